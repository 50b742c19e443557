/*
 * Hides a change of the board behind a picture of how it looked before. Both public starts go
 * through Run, which either calls the two callbacks at once or raises the raycast blocker and
 * starts the Transition coroutine. The coroutine takes the screenshot, lays it over the board,
 * lets the first callback change what is beneath, animates the cut-off and then calls the second.
 * CanTransition(true) has to come first for a dissolve to play.
 */
using System.Collections;

namespace VelorinMatch.GameModes.Common.UiElements;

/// <summary>
/// A dissolve of the board area: a screenshot of a rectangle of the screen, shown on a raw image whose material's
/// cut-off runs from 1.1 down to -0.25 in one second. Only while transitions are allowed; otherwise both callbacks run
/// at once.
/// </summary>
public sealed class TransisiFadeGameBoard : Behaviour
{
    public const float DissolveSeconds = 1f;
    public const int CaptureFrames = 10;

    public RectTransform? _objToScreenshot;
    public RawImage? _spriteToRender;
    public Material? transitionMat;
    public Texture? _cacheTexture2D;
    public GameObject? _blockedRaycast;
    public float timerMaxCutOff = -0.25f;
    public float timerMinCutOff = 1.1f;
    public bool _canTransition;
    public Texture? openTexture;
    public Texture? backTexture;

    /// <summary>A transition is under way.</summary>
    public bool IsRunning { get; private set; }

    public void StartTransition(Action? onCaptureFinished, Action? onFadeFisnished) => Run(openTexture, onCaptureFinished, onFadeFisnished);

    public void StartTransitionBack(Action? onCaptureFinished, Action? onFadeFisnished) => Run(backTexture, onCaptureFinished, onFadeFisnished);

    public void CanTransition(bool value) => _canTransition = value;

    public void DebugStartTransation() => StartTransitionBack(null, null);

    private void Run(Texture? pattern, Action? onCaptureFinished, Action? onFadeFisnished)
    {
        if (!_canTransition)
        {
            onCaptureFinished?.Invoke();
            onFadeFisnished?.Invoke();
            return;
        }

        _blockedRaycast?.SetActive(true);
        StartCoroutine(Transition(pattern, onCaptureFinished, onFadeFisnished));
    }

    private IEnumerator Transition(Texture? pattern, Action? onCaptureFinished, Action? onFadeFisnished)
    {
        IsRunning = true;
        transitionMat = _spriteToRender?.Material;
        // The capture has to wait until the frame is fully drawn, or it would miss part of the
        // picture.
        yield return new WaitForEndOfFrame();
        var capture = Capture();
        // A host that draws nothing never answers: after a few frames the board changes without a dissolve.
        for (var frames = 0; capture is { IsCompleted: false } && frames < CaptureFrames; frames++) yield return null;
        if (capture is { IsCompletedSuccessfully: true })
        {
            // The last capture belongs to this object: it is destroyed when a new one replaces it,
            // and finally in OnDestroy.
            _cacheTexture2D?.Destroy();
            _cacheTexture2D = capture.Result;
            if (_spriteToRender != null)
            {
                _spriteToRender.Texture = _cacheTexture2D;
                _spriteToRender.GameObject.SetActive(true);
            }
        }
        else if (capture != null)
        {
            var why = capture.IsFaulted ? capture.Exception?.GetBaseException().Message : "no frame was drawn";
            Debug.LogWarning($"[TransisiFadeGameBoard] The screen could not be captured ({why}); the board changes without a dissolve");
        }

        var material = transitionMat;
        material?.SetTexture(ShaderProperties.MainTexture, pattern);
        material?.SetTexture(ShaderProperties.GlowTex, pattern);
        // By now a successful screenshot covers the area, so the board can change unseen. The
        // callback also runs when the capture failed or there was no rectangle to capture, so the
        // change itself does not depend on the picture.
        onCaptureFinished?.Invoke();
        material?.SetFloat(ShaderProperties.CutOff, timerMinCutOff);
        if (material != null)
        {
            // The wait also ends when the tween stops being active before completing, so the last
            // callback and the lowering of the blocker still follow.
            var fade = Tween.To(() => material.GetFloat(ShaderProperties.CutOff), v => material.SetFloat(ShaderProperties.CutOff, v), timerMaxCutOff, DissolveSeconds)
                .SetTarget(this);
            while (fade.IsActive && !fade.IsComplete) yield return null;
        }

        onFadeFisnished?.Invoke();
        _blockedRaycast?.SetActive(false);
        IsRunning = false;
    }

    // The rectangle's corners in screen pixels (bottom-left, top-left, top-right, bottom-right), integer parts.
    private Task<Texture>? Capture()
    {
        if (_objToScreenshot == null) return null;
        var corners = new System.Numerics.Vector3[4];
        _objToScreenshot.GetWorldCorners(corners);
        // Corners are cut to whole pixels before subtracting: a left edge at 10.7 and a right edge
        // at 110.2 give x 10 and width 100.
        var x = (int)corners[0].X;
        var y = (int)corners[0].Y;
        var width = (int)corners[3].X - x;
        var height = (int)corners[1].Y - y;
        return ScreenCapture.CaptureRectAsync(x, y, width, height);
    }

    protected override void OnDestroy() => _cacheTexture2D?.Destroy();
}
