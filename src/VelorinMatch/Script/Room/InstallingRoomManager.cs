using Engine;

namespace VelorinMatch.Room;

/// <summary>The furniture install panel of the current room. Keeps what the menu calls until the rooms' own work lands.</summary>
public class InstallingRoomManager : Behaviour
{
    public GameObject? panel;
    public int openings;

    public virtual void OpenPanel()
    {
        openings++;
        panel?.SetActive(true);
    }
}
