using System.Collections;
using VelorinMatch.Animation;

namespace Quenzar.Credits;

/// <summary>
/// Rolls the credits upwards through the recycling list: after a moment it glides to the end, a finger on the list
/// stops it and three seconds after the finger is lifted it goes on, and the end event is raised when the last line
/// comes into view. Every time the panel opens the credits start again from the top.
/// </summary>
public class CreditsUI : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public CreditsInitializer? creditsInitializer;
    public TextAssetRef? creditsText;
    public CreditsScrollView? scroll;
    public CanvasGroup? canvasGroup;
    public float lineHeight = 50;
    public float lineWidth = 500;
    public int charactersPerLine = 25;
    public float timeToResumeScrolling = 3;
    public int maxCreditsIndex;
    public float scrollTime = 20;
    public float scrollRestartSpeed = 60000;
    public bool isCreditsComingFromOutScreen = true;
    public float timeSinceLastPress;
    public bool scrolling;
    public bool holdingScreen;
    public bool invokedOnCreditsEnd;
    public int firstVisibleIndex, lastVisibleIndex;
    public int totalCreditsIndex;
    public int totalEmpty;
    public int totalEmptyBottom;
    public int max;
    public bool isTextSmallerThanWindow;
    public string[] lines = [];
    public Coroutine? enableRoutine;

    /// <summary>Raised once per glide when the last cell comes into view.</summary>
    public event Action? OnCreditsEnd;

    /// <summary>The empty cells around the text and the last cell's index, for a text of <paramref name="lineCount"/>
    /// lines in a view <paramref name="viewRows"/> rows high. The bottom padding is never negative, so the last line
    /// is always part of the list.</summary>
    public static (int TotalEmpty, int TotalEmptyBottom, int Max, bool Smaller) Arrange(int lineCount, int viewRows, bool fromOutScreen)
    {
        var empty = fromOutScreen ? viewRows : 1;
        var smaller = lineCount + 2 < empty;
        var bottom = smaller
            ? (int)Math.Ceiling(viewRows / 2.0) - 2 - (int)Math.Ceiling(lineCount / 2.0)
            : (int)Math.Ceiling(empty / 2.0);
        bottom = Math.Max(0, bottom);
        return (empty, bottom, empty + bottom + lineCount - 1, smaller);
    }

    /// <summary>The longest line one cell lays out; a longer line is rolled as rows of the cells after it.</summary>
    public const int MaxLineLength = 240;

    /// <summary>The most lines the credits roll; a text with more is cut there, with a log line.</summary>
    public const int MaxLines = 20_000;

    /// <summary>The lines of <paramref name="text"/>. A line longer than <see cref="MaxLineLength"/> becomes rows of at
    /// most <paramref name="rowLength"/> characters, broken at a space where there is one near the row's end, so no
    /// line of a text file can make a cell that takes seconds to draw.</summary>
    public static string[] SplitLines(string text, int rowLength = MaxLineLength)
    {
        var row = Math.Clamp(rowLength, 1, MaxLineLength);
        var lines = new List<string>();
        foreach (var line in text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None))
        {
            var rest = line.AsSpan();
            if (rest.Length > MaxLineLength)
            {
                while (rest.Length > row && lines.Count < MaxLines)
                {
                    var space = rest[..(row + 1)].LastIndexOf(' ');
                    var cut = space >= row / 2 && space > 0 ? space : row;
                    lines.Add(rest[..cut].ToString());
                    rest = rest[cut..].TrimStart(' ');
                }
            }
            if (lines.Count >= MaxLines)
            {
                Debug.LogWarning($"[Credits] The credits text runs past {MaxLines} lines; the rest is not rolled");
                break;
            }
            lines.Add(rest.ToString());
        }
        return lines.ToArray();
    }

    protected override void Awake()
    {
        lines = SplitLines(ReadText(), charactersPerLine);
        totalCreditsIndex = lines.Length;
        var arranged = Arrange(lines.Length, CalculateEmptyEntries(), isCreditsComingFromOutScreen);
        totalEmpty = arranged.TotalEmpty;
        totalEmptyBottom = arranged.TotalEmptyBottom;
        isTextSmallerThanWindow = arranged.Smaller;
        max = arranged.Max;
        maxCreditsIndex = lines.Length - 1;
        Debug.Log($"[Credits] empty cells after the text: {totalEmptyBottom}");
        if (creditsInitializer == null) return;
        creditsInitializer.totalCount = totalCreditsIndex;
        creditsInitializer.totalEmpty = totalEmpty;
        creditsInitializer.totalEmptyBottom = totalEmptyBottom;
        creditsInitializer.lineWidth = lineWidth;
        creditsInitializer.lineHeight = lineHeight;
        creditsInitializer.charactersPerLine = charactersPerLine;
        creditsInitializer.lines = lines;
    }

    // Credits that cannot be read roll nothing; the rest of the game does not depend on them.
    private string ReadText()
    {
        if (creditsText == null) return "";
        try
        {
            return creditsText.text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"[Credits] No credits text {creditsText.Path}: {e.Message}");
            return "";
        }
    }

    protected override void Start()
    {
        invokedOnCreditsEnd = false;
        scrolling = false;
        holdingScreen = false;
    }

    protected override void OnEnable()
    {
        if (enableRoutine != null) StopCoroutine(enableRoutine);
        enableRoutine = StartCoroutine(StartFromTheTop());
    }

    // The list is hidden for the first frame, while its cells are laid out.
    private IEnumerator StartFromTheTop()
    {
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        yield return null;
        invokedOnCreditsEnd = false;
        scrolling = false;
        holdingScreen = false;
        timeSinceLastPress = timeToResumeScrolling;
        scroll?.ScrollToCellWithinTime(0, 0f);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        firstVisibleIndex = 0;
        lastVisibleIndex = 0;
        enableRoutine = null;
    }

    protected override void Update()
    {
        if (scroll == null) return;
        if (timeSinceLastPress >= timeToResumeScrolling && !scrolling)
        {
            scrolling = true;
            invokedOnCreditsEnd = false;
            if (lastVisibleIndex < max && max > 0) scroll.ScrollToCellWithinTime(max, scrollTime * (max - firstVisibleIndex) / max);
        }
        if (!invokedOnCreditsEnd && lastVisibleIndex >= max)
        {
            OnCreditsEnd?.Invoke();
            invokedOnCreditsEnd = true;
            Debug.Log("Invoked End");
        }
        if (holdingScreen)
        {
            timeSinceLastPress = 0f;
            scrolling = false;
            StopScrolling();
        }
        else if (timeSinceLastPress <= timeToResumeScrolling)
        {
            timeSinceLastPress += Time.DeltaTime;
        }
        OnScroll();
    }

    public void Open()
    {
        GameObject.SetActive(true);
        AnimationPanel.Instance?.AnimationPunch(Transform, null);
    }

    public void Close() => GameObject.SetActive(false);

    /// <summary>Stops where it is and goes back to the top at once.</summary>
    public void RestartScroll()
    {
        StopScrolling();
        if (firstVisibleIndex != 0) scroll?.ScrollToCell(0, scrollRestartSpeed);
    }

    public void StopScrolling()
    {
        if (firstVisibleIndex != 0) scroll?.StopRolling();
        scrolling = false;
        timeSinceLastPress = 0f;
    }

    public void OnScroll()
    {
        firstVisibleIndex = GetFirstVisibleIndex();
        lastVisibleIndex = GetLastVisibleIndex();
    }

    public int CountCredits() => lines.Length;

    /// <summary>Rows of <see cref="lineHeight"/> that fill the view.</summary>
    public int CalculateEmptyEntries()
    {
        var rect = GetComponent<RectTransform>();
        var height = rect == null ? 0f : rect.Rect.Height > 0 ? rect.Rect.Height : rect.SizeDelta.Y;
        return (int)Math.Ceiling(height / lineHeight);
    }

    public int GetFirstVisibleIndex()
    {
        var content = scroll?.Content;
        var view = GetComponent<RectTransform>();
        if (content == null || view == null) return 0;
        for (var i = 0; i < content.Transform.ChildCount; i++)
        {
            var child = content.Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<CreditsTextCallback>() is not { } cell) continue;
            if (IsRectTransformVisible(view, child.GameObject.GetComponent<RectTransform>()!)) return cell.id;
        }
        return 0;
    }

    public int GetLastVisibleIndex()
    {
        var content = scroll?.Content;
        var view = GetComponent<RectTransform>();
        if (content == null || view == null) return 0;
        for (var i = content.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = content.Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<CreditsTextCallback>() is not { } cell) continue;
            if (IsRectTransformVisible(view, child.GameObject.GetComponent<RectTransform>()!)) return cell.id;
        }
        return 0;
    }

    /// <summary>True when a corner of the child lies strictly between the bottom and the top of the view.</summary>
    public bool IsRectTransformVisible(RectTransform parentRect, RectTransform childRect)
    {
        var view = parentRect.WorldRect;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        childRect.GetWorldCorners(corners);
        foreach (var corner in corners)
            if (corner.Y > view.YMin && corner.Y < view.YMax) return true;
        return false;
    }

    public void OnPointerDown(PointerEventData e) => holdingScreen = true;

    public void OnPointerUp(PointerEventData e) => holdingScreen = false;
}
