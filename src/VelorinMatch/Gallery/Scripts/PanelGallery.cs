namespace Quenzar.Gallery;

/// <summary>The gallery panel of the main menu: the owned fabrics, a hint while there are none, and the badge on the
/// menu's gallery button while any owned fabric is still unseen.</summary>
public class PanelGallery : Behaviour
{
    public GameObject? panel;
    /// <summary>Shown while the player owns no fabric.</summary>
    public GameObject? playLevelText;
    public GameObject? notifGallery;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    protected override void Start() => RefreshNotif();

    public virtual void Open()
    {
        panel?.SetActive(true);
        var owner = TenunManager.Instance;
        playLevelText?.SetActive(owner == null || owner.OwnedTenun.Count == 0);
    }

    public virtual void Close()
    {
        panel?.SetActive(false);
        RefreshNotif();
    }

    public void RefreshNotif()
    {
        if (TenunManager.Instance is { } owner) notifGallery?.SetActive(owner.IsNonViewedExist());
    }
}
