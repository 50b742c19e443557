using Engine;

/// <summary>The notice popup: one text of the text bank by its id.</summary>
public class PopupOtherManager : Behaviour
{
    public string? lastTextId;

    public virtual void OpenNotif(string idText, bool isWithoutFade) => lastTextId = idText;
}
