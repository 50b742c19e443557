using Engine;

namespace Quenzar.Gallery;

/// <summary>The gallery panel of woven fabrics. Shows and hides its panel until the gallery's own work lands.</summary>
public class PanelGallery : Behaviour
{
    public GameObject? panel;

    public bool IsOpen => panel?.ActiveSelf ?? false;

    public virtual void Open() => panel?.SetActive(true);

    /// <summary>Hides the panel; the gallery badge refresh comes with the gallery.</summary>
    public virtual void Close() => panel?.SetActive(false);
}
