/*
 * Maps a template name to a portrait prefab, assembled in code from sprites. For keeps one Prefab
 * per name in a shared table and hands it Build as a delegate. Build makes the root with its
 * DialoguePortrait and, if CharacterOf finds a drawn character, adds a model holding body and face
 * pictures plus an animator whose state changes swap the face sprite.
 */
using System.Collections.Concurrent;
using VelorinMatch;
using VelorinMatch.Art;

namespace Quenzar.DialogueSystem;

/// <summary>The portrait templates the characters name: "portrait_velorin" is the drawn Velorin standing, her face
/// changed by expression triggers. A name without a drawing (the narrator's) is a portrait with nothing to show.</summary>
public static class DialoguePortraitTemplates
{
    public const string Prefix = "portrait_";

    /// <summary>A listener stands back in the shade.</summary>
    public static readonly Color ListeningColor = new(0.66f, 0.64f, 0.7f);
    public static readonly Vector3 ListeningScale = new(0.94f, 0.94f, 1f);

    private static readonly ConcurrentDictionary<string, Prefab> Templates = new(StringComparer.Ordinal);

    public static Prefab For(TemplateRef template) => For(template.Name ?? "");

    /// <summary>
    /// Names match case-sensitively. Racing callers may each create a Prefab, but one is stored and
    /// returned to them all.
    /// </summary>
    public static Prefab For(string name) => Templates.GetOrAdd(name, static n => new Prefab(n, () => Build(n)));

    /// <summary>The drawn character a template name stands for, or null.</summary>
    public static string? CharacterOf(string name)
    {
        // "portrait_velorin" yields "velorin" only if SpriteBank lists that character; otherwise
        // the result is null.
        if (!name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var who = name[Prefix.Length..];
        return SpriteBank.DialogueCharacters.Contains(who) ? who : null;
    }

    private static GameObject Build(string name)
    {
        var go = new GameObject(name);
        var rect = go.AddComponent<RectTransform>();
        // Anchor and pivot sit at the bottom centre, so the smaller listening scale shrinks the
        // portrait towards its base.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(SpriteBank.BustWidth, SpriteBank.BustHeight);
        var portrait = go.AddComponent<DialoguePortrait>();
        portrait.sortingGroup = go.AddComponent<Engine.UI.Canvas>();
        portrait.listeningColor = ListeningColor;
        portrait.listeningScale = ListeningScale;
        var who = CharacterOf(name);
        if (who == null)
        {
            // Only "portrait_none" goes without a drawing silently. With model and animator left
            // null, flips and expressions do nothing.
            if (name != Prefix + "none") Debug.LogWarning($"[Dialogue] No drawing for the portrait \"{name}\"");
            return go;
        }
        portrait.facingDirection = PortraitFacingDirection.Right;
        // Speaking and listening scale the root, while mirroring and breathing scale this child,
        // so neither overwrites the other.
        var model = new GameObject("Model", go.Transform).AddComponent<RectTransform>();
        model.Stretch();
        model.Pivot = new Vector2(0.5f, 0f);
        portrait.model = model.Transform;
        var body = Picture(model, "Body", "dialogue_" + who, 0, 0, SpriteBank.BustWidth, SpriteBank.BustHeight);
        var rectFace = SpriteBank.FaceRect(who);
        var face = Picture(model, "Face", $"dialogue_{who}_idle", rectFace.X, rectFace.Y, rectFace.Width, rectFace.Height);
        // Both pictures are listed so that the face is tinted along with the body.
        portrait.images.Add(body);
        portrait.images.Add(face);
        portrait.itsAnimator = Expressions(go, who, face, model.Transform);
        return go;
    }

    // One state per expression: entering it changes the face; while in it the body breathes a little.
    private static Animator Expressions(GameObject go, string who, Image face, Transform model)
    {
        var animator = go.AddComponent<Animator>();
        // Shifts the breathing by name length: 7 letters give 2.59, so 0.59 of a cycle. Equal
        // lengths share a phase.
        var phase = (who.Length * 0.37f) % 1f;
        foreach (var expression in SpriteBank.DialogueExpressions)
        {
            animator.AddState("exp_" + expression, 3.2f, (_, t) =>
            {
                var s = model.LocalScale;
                var breath = 1f + 0.008f * MathF.Sin((t + phase) * MathF.Tau);
                // Y is set outright, between 0.992 and 1.008, so nothing accumulates; X keeps the
                // sign a flip gave it.
                model.LocalScale = s with { Y = breath };
            });
        }
        animator.DefaultState = "exp_idle";
        animator.StateEntered += state =>
        {
            // "exp_idle" becomes "idle", which picks the sprite "dialogue_velorin_idle" for
            // velorin.
            var expression = state.StartsWith("exp_", StringComparison.Ordinal) ? state[4..] : state;
            face.Sprite = StorySprites.Get($"dialogue_{who}_{expression}");
        };
        return animator;
    }

    private static Image Picture(RectTransform parent, string name, string sprite, float x, float y, float w, float h)
    {
        var image = new GameObject(name, parent.Transform).AddComponent<Image>();
        image.RaycastTarget = false;
        image.Sprite = StorySprites.Get(sprite);
        var rect = image.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(w, h);
        // x and y count from the parent's top left with y downwards, hence the negation: y 30 is
        // placed at -30.
        rect.AnchoredPosition = new Vector2(x, -y);
        return image;
    }
}
