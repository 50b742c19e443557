/*
 * Follows the dialogue manager's events, which Start subscribes to and OnDestroy lets go. Each
 * line runs Bring for the speaker and then for the listeners; Bring moves a portrait that is
 * already in activePortrait, or has ShowPortrait take one from the pool. Faces, lighting, hides
 * and the shift of the group come after. The later steps look ids up in activePortrait and pass
 * over one it lacks, so a character that could not be brought in does not stop the line.
 */
using Quenzar.Gallery;

namespace Quenzar.DialogueSystem;

/// <summary>
/// Puts the characters of each line on screen: brings in the speaker and the others the line names, moves those
/// already there, sets their faces, lights the speaker and dims the listeners, removes the ones the line hides,
/// and shifts the whole group aside while a fabric is shown. Portraits come from and go back to the pool.
/// </summary>
public class DialogueSpritePortraitManager : Behaviour
{
    /// <summary>How far below its place a rising portrait starts, in canvas units.</summary>
    public const float RiseDistance = 240f;

    public bool flipSpriteIfWrongDirection = true;
    public DialoguePortraitPosition[] positions = [];
    /// <summary>
    /// Keyed by character id, exact case. An entry must go when its object returns to the pool, or
    /// a later line would move a portrait that another character may have taken.
    /// </summary>
    public Dictionary<string, DialoguePortrait> activePortrait = new(StringComparer.Ordinal);
    public GameObject? darkBackground;
    public RectTransform? portraitParent;
    /// <summary>Places of the group: index 0 normal, index 1 while a fabric shows.</summary>
    public Vector2[] positionParents = [Vector2.Zero, Vector2.Zero];
    public int currentIndex;
    public Tween? moveTween;

    private DialogueSystemManager? _manager;

    protected override void Start()
    {
        activePortrait = new Dictionary<string, DialoguePortrait>(StringComparer.Ordinal);
        _manager = DialogueSystemManager.Instance;
        if (_manager == null)
        {
            Debug.LogError("[Dialogue] The portraits found no dialogue manager");
            return;
        }
        _manager.onConversationLine += OnConversationLine;
        _manager.onConversationEnd += OnConversationEnd;
        _manager.onConversationStart += OnConversationStart;
    }

    protected override void OnDestroy()
    {
        if (_manager == null) return;
        _manager.onConversationLine -= OnConversationLine;
        _manager.onConversationEnd -= OnConversationEnd;
        _manager.onConversationStart -= OnConversationStart;
    }

    public void OnConversationStart(Conversation conversation) => darkBackground?.SetActive(true);

    public void OnConversationLine(DialogueNode dialogueNode)
    {
        var manager = _manager ?? DialogueSystemManager.Instance;
        // A line without a speaker changes nothing here: portraits, hides and the group's place
        // stay as they were.
        if (manager == null || dialogueNode.speaker == null) return;
        var speaker = dialogueNode.speaker;
        Bring(manager, speaker.id, speaker.position, speaker.typeShow);
        ChangeExpression(speaker.id, speaker.expression);
        if (activePortrait.TryGetValue(speaker.id, out var speaking)) speaking.Speaking();
        foreach (var conversant in dialogueNode.conversants)
        {
            Bring(manager, conversant.id, conversant.position, speaker.typeShow);
            ChangeExpression(conversant.id, conversant.expression);
        }
        // Runs once everyone is in, so it also dims characters left from earlier lines that this
        // line does not name.
        foreach (var (id, portrait) in activePortrait)
            if (id != speaker.id) portrait.Listening();
        // Hiding comes last: a character that the line both names and hides is brought in, then
        // removed.
        if (dialogueNode.hideAllCharacters) HideAllPortrait();
        else
        {
            foreach (var id in dialogueNode.hideCharacters) RemovePortrait(id, true);
        }
        MoveParent(!string.IsNullOrEmpty(dialogueNode.customImageId) && TenunManager.Instance != null ? 1 : 0);
    }

    public void OnConversationEnd(Conversation conversation)
    {
        HideAllPortrait();
        darkBackground?.SetActive(false);
    }

    private void Bring(DialogueSystemManager manager, string id, int position, TypeShowCharacter typeShow)
    {
        if (activePortrait.TryGetValue(id, out var portrait))
        {
            if (portrait.currentPositionIdx != position) MovePortrait(id, position);
            return;
        }
        if (!manager.Characters.TryGetValue(id, out var character))
        {
            Debug.LogWarning($"[Dialogue] No character \"{id}\" to show");
            return;
        }
        ShowPortrait(id, DialoguePortraitTemplates.For(character.PortraitPrefab), position, typeShow);
    }

    public void ShowPortrait(string id, Prefab template, int posIndex, TypeShowCharacter typeShowCharacter)
    {
        if (activePortrait.ContainsKey(id)) return;
        if (!ValidPosition(posIndex)) return;
        // The place is cleared for the newcomer: with A standing at 0, showing B at 0 returns A to
        // the pool and drops its entry. ToArray gives a copy to walk while entries are removed.
        foreach (var (other, standing) in activePortrait.ToArray())
        {
            if (standing.currentPositionIdx != posIndex) continue;
            ObjectPools.Return(standing.GameObject);
            activePortrait.Remove(other);
        }
        var go = ObjectPools.Take(template, portraitParent?.Transform);
        var portrait = go.GetComponent<DialoguePortrait>()!;
        Place(portrait, posIndex);
        // A portrait from the pool may still face the way it did at another position.
        portrait.FlipX(false);
        positions[posIndex].SetPortrait(portrait, flipSpriteIfWrongDirection);
        portrait.currentPositionIdx = posIndex;
        // Stays off until TypeShowPortrait turns it on, so a rising portrait is not seen at its
        // final place during the wait.
        go.SetActive(false);
        // Must come before the next call, which looks the id up and would otherwise return with
        // the portrait still off.
        activePortrait[id] = portrait;
        TypeShowPortrait(id, typeShowCharacter).Forget("[Dialogue] portrait");
    }

    public async Task TypeShowPortrait(string id, TypeShowCharacter typeShow)
    {
        if (!activePortrait.TryGetValue(id, out var portrait)) return;
        if (typeShow != TypeShowCharacter.Type_show_1)
        {
            portrait.GameObject.SetActive(true);
            return;
        }
        await Wait.Seconds(0.125f);
        // During the wait the character may have been hidden or its id given another portrait;
        // going on would switch on an object already back in the pool.
        if (!activePortrait.TryGetValue(id, out var still) || !ReferenceEquals(still, portrait) || !EngineObject.IsAlive(portrait)) return;
        portrait.GameObject.SetActive(true);
        var rect = portrait.GetComponent<RectTransform>()!;
        // Read after the wait, so a move made meanwhile counts. For a place at Y 350 the portrait
        // starts at 350 - 240 = 110 and rises to 350.
        var place = rect.AnchoredPosition;
        rect.AnchoredPosition = place with { Y = place.Y - RiseDistance };
        Tweens.Kill(rect);
        // Moves Y alone; with the rect as target, Tweens.Kill(rect) can stop the rise from the
        // other methods.
        await Tween.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, place.Y, 0.25f)
            .SetTarget(rect).AwaitCompletion();
    }

    public void MovePortrait(string id, int moveToIdx)
    {
        if (!activePortrait.TryGetValue(id, out var portrait) || !ValidPosition(moveToIdx)) return;
        Place(portrait, moveToIdx);
        portrait.currentPositionIdx = moveToIdx;
    }

    public void ChangeExpression(string id, string expression)
    {
        if (activePortrait.TryGetValue(id, out var portrait)) portrait.ChangeExpression(expression);
    }

    public void MoveParent(int index)
    {
        // currentIndex is set when a move starts, so consecutive lines with a fabric do not
        // restart it.
        if (index == currentIndex || portraitParent == null || index < 0 || index >= positionParents.Length) return;
        currentIndex = index;
        if (moveTween is { IsActive: true, IsPlaying: true }) moveTween.Kill();
        var group = portraitParent;
        moveTween = Tween.To(() => group.AnchoredPosition, p => group.AnchoredPosition = p, positionParents[index], 0.25f).SetTarget(group);
    }

    /// <summary>True for the ids that name no one: "none", "chr_none" and the empty text.</summary>
    public static bool IsIDNone(string id) => id is "" or "none" or Character.NarratorId;

    private void RemovePortrait(string id, bool isRemoveFromList)
    {
        if (!activePortrait.TryGetValue(id, out var portrait)) return;
        // Stopped before the return, or a running rise would go on moving an object the pool may
        // have handed out again.
        Tweens.Kill(portrait.GetComponent<RectTransform>()!);
        ObjectPools.Return(portrait.GameObject);
        if (isRemoveFromList) activePortrait.Remove(id);
    }

    private void HideAllPortrait()
    {
        foreach (var portrait in activePortrait.Values)
        {
            Tweens.Kill(portrait.GetComponent<RectTransform>()!);
            ObjectPools.Return(portrait.GameObject);
        }
        activePortrait.Clear();
    }

    // Positions stand in the group's own frame, so a portrait takes its position's place inside the group.
    private void Place(DialoguePortrait portrait, int posIndex)
    {
        var rect = portrait.GetComponent<RectTransform>()!;
        var marker = positions[posIndex].GetComponent<RectTransform>()!;
        // A rise still running would write its old Y over the place set below.
        Tweens.Kill(rect);
        rect.AnchorMin = rect.AnchorMax = marker.AnchorMin;
        rect.AnchoredPosition = marker.AnchoredPosition;
        portrait.Transform.LocalRotationZ = 0f;
    }

    /// <summary>
    /// Accepts 0 to positions.Length - 1, so 0 to 3 with the places DialogueSceneBuilder makes;
    /// with the default empty array every index is refused and logged.
    /// </summary>
    private bool ValidPosition(int index)
    {
        if (index >= 0 && index < positions.Length) return true;
        Debug.LogWarning($"[Dialogue] No portrait position {index}");
        return false;
    }
}
