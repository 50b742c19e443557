using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>One line of the credits: its text, or the credits logo for a line marked "&lt;logo=N&gt;". A line is as many
/// rows high as its characters need; an empty line is one row, a logo two.</summary>
public partial class CreditsTextCallback : Behaviour
{
    public int id;
    public Label? text;
    public Image? logo;
    public LayoutElement? element;
    public string lines = "";
    public float creditsLineDefaultLength;
    public float creditsLineDefaultHeight;
    public int creditsLineDefaultCharactersPerLine;

    /// <summary>Rows a credits line takes: two for a logo, else its length over the characters of a row (at least one).</summary>
    public static int RowsOf(string line, int charactersPerLine)
    {
        if (TryGetLogoNumber(line, out _)) return 2;
        if (string.IsNullOrEmpty(line)) return 1;
        return Math.Max(1, (int)Math.Ceiling(line.Length / (double)Math.Max(1, charactersPerLine)));
    }

    /// <summary>The cell's data: its index, sizes and line.</summary>
    public void ScrollCellIndex(int idx, float lineWidth, float lineHeight, int charactersPerLine, string line)
    {
        id = idx;
        creditsLineDefaultLength = lineWidth;
        creditsLineDefaultHeight = lineHeight;
        creditsLineDefaultCharactersPerLine = charactersPerLine;
        lines = line ?? "";
        GameObject.Name = "Cell " + idx.ToString(CultureInfo.InvariantCulture);
        logo?.GameObject.SetActive(false);
        if (TryGetLogoNumber(lines, out _))
        {
            if (text != null) text.Text = "";
            logo?.GameObject.SetActive(true);
        }
        else if (text != null) text.Text = lines;
        var height = RowsOf(lines, charactersPerLine) * lineHeight;
        if (element != null) element.PreferredHeight = height;
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.SizeDelta = new Vector2(lineWidth, height);
    }

    /// <summary>True with the number when the line holds a logo mark whose digits fit an int.</summary>
    public static bool TryGetLogoNumber(string input, out int number)
    {
        number = 0;
        var match = LogoMark().Match(input ?? "");
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    [GeneratedRegex(@"<logo=(\d+)>")]
    private static partial Regex LogoMark();
}
