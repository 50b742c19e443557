using System.Globalization;

namespace VelorinMatch.Loading;

/// <summary>Dresses the loader's bar: a yarn ball rolls along at the end of the fill and a label shows the share
/// in percent. It only reads the bar, so the loading itself never depends on it.</summary>
public sealed class LoaderBarDecor : Behaviour
{
    public Image? fill;
    public RectTransform? ball;
    public Label? percent;

    private int _shownPercent = -1;

    protected override void LateUpdate()
    {
        if (fill == null) return;
        var amount = fill.FillAmount;
        if (ball != null)
        {
            var rect = fill.RectTransform;
            var width = rect.SizeDelta.X;
            var x = rect.AnchoredPosition.X - width / 2f + width * amount;
            ball.AnchoredPosition = new Vector2(x, ball.AnchoredPosition.Y);
            // rolled, not slid: the turn follows the distance covered
            var radius = MathF.Max(1f, ball.SizeDelta.X / 2f);
            ball.Transform.LocalRotationZ = -(width * amount) / radius * (180f / MathF.PI);
        }
        var shown = (int)MathF.Floor(amount * 100f + 0.0001f);
        if (percent != null && shown != _shownPercent)
        {
            _shownPercent = shown;
            percent.Text = shown.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
