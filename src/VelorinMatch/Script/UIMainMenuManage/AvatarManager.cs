/*
 * Shows one character out of a list and plays expressions on it by firing animator triggers. The
 * expression methods all go through SetExpression, which uses CurrentCharacter as the index into
 * both lists, so object and animator of a character must share an index. To switch character, set
 * CurrentCharacter first and then call ChangeCharacter, which hides all objects before showing the
 * chosen one.
 */
namespace VelorinMatch;

/// <summary>The animated character of the level scene; the level's game and end panels change its expression.</summary>
public sealed class AvatarManager : Behaviour
{
    public const string PoseNeutral = "pose_neutral";

    public List<GameObject> objCharacters = new();
    public List<Animator> animatorCharacters = new();
    public int CurrentCharacter;
    public bool isDoingAnim;

    private CancellationTokenSource? _life;

    protected override void Start()
    {
        InactiveAllCharacter();
        SetCharacterHappy();
    }

    protected override void OnDestroy()
    {
        _life?.Cancel();
        _life?.Dispose();
    }

    public void SetCharacterHappy() => SetExpression("exp_happy");
    public void SetCharacterNetral() => SetExpression("exp_neutral");
    public void SetCharacterSad() => SetExpression("exp_sad");
    public void SetCharacterSuprise() => SetExpression("exp_surprised");
    public void SetCharacterThinking() => SetExpression("exp_thinking");

    private void SetExpression(string trigger)
    {
        if (CurrentCharacter < 0 || CurrentCharacter >= objCharacters.Count) return;
        objCharacters[CurrentCharacter].SetActive(true);
        // A character without an animator at its index is still shown, only without an expression.
        if (CurrentCharacter >= animatorCharacters.Count) return;
        var animator = animatorCharacters[CurrentCharacter];
        animator.SetTrigger(PoseNeutral);
        animator.SetTrigger(trigger);
    }

    public void InactiveAllCharacter()
    {
        foreach (var character in objCharacters) character.SetActive(false);
    }

    public void ChangeCharacter()
    {
        InactiveAllCharacter();
        SetCharacterHappy();
    }

    /// <summary>Whether an animation was already running; when none was, one is marked as running for 0.5 s.</summary>
    public bool IsDoingAnim()
    {
        var was = isDoingAnim;
        if (!was)
        {
            // Set before the wait starts, so a second call within the 0.5 s gets true and starts
            // no second timer.
            isDoingAnim = true;
            _life ??= new CancellationTokenSource();
            ClearLater(_life.Token).Forget("[Avatar] IsDoingAnim");
        }
        return was;
    }

    private async Task ClearLater(CancellationToken ct)
    {
        await Wait.Seconds(0.5f, ct);
        isDoingAnim = false;
    }
}
