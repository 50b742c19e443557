namespace Quenzar.DialogueSystem;

/// <summary>The side a portrait's art faces, or the side a portrait standing at a position should face.</summary>
public enum PortraitFacingDirection { Center = 0, Left = 1, Right = 2 }

/// <summary>One character on screen: lit and full size while speaking, dimmed and a little smaller while
/// listening, mirrored to face the way its position asks, its face changed by expression triggers.</summary>
public class DialoguePortrait : Behaviour
{
    public int currentPositionIdx = -1;
    /// <summary>The drawn body; mirrored by its scale.</summary>
    public Transform? model;
    /// <summary>The pictures tinted while speaking and listening.</summary>
    public List<Graphic> images = new();
    /// <summary>Draws the whole portrait at the order its position gives.</summary>
    public Canvas? sortingGroup;
    public Color speakingColor = Color.White;
    public Color listeningColor = Color.White;
    public Vector3 speakingScale = Vector3.One;
    public Vector3 listeningScale = Vector3.One;
    public PortraitFacingDirection facingDirection = PortraitFacingDirection.Center;
    public Animator? itsAnimator;
    public bool isSetOriScale;
    public Vector3 originScale;

    protected override void Start() => SetOriScale();

    // Every appearance starts from the resting face; a line's expression follows as a trigger.
    protected override void OnEnable()
    {
        if (itsAnimator?.DefaultState is { } rest) itsAnimator.Play(rest);
    }

    /// <summary>Plays the expression as an animator trigger; a blank one keeps the current face.</summary>
    public void ChangeExpression(string expression)
    {
        if (itsAnimator == null || string.IsNullOrWhiteSpace(expression)) return;
        itsAnimator.SetTrigger(expression);
    }

    public void Speaking()
    {
        foreach (var image in images) image.Color = speakingColor;
        Transform.LocalScale = speakingScale;
    }

    public void Listening()
    {
        foreach (var image in images) image.Color = listeningColor;
        Transform.LocalScale = listeningScale;
    }

    public void FlipX(bool isFlip)
    {
        SetOriScale();
        if (model == null) return;
        model.LocalScale = isFlip ? originScale with { X = -originScale.X } : originScale;
    }

    public void SetSpriteOrder(int order)
    {
        if (sortingGroup == null) return;
        sortingGroup.OverrideSorting = true;
        sortingGroup.SortingOrder = order;
    }

    private void SetOriScale()
    {
        if (isSetOriScale || model == null) return;
        originScale = model.LocalScale;
        isSetOriScale = true;
    }
}

/// <summary>A place where portraits stand: the way a portrait here should face and the order it is drawn at.</summary>
public class DialoguePortraitPosition : Behaviour
{
    public PortraitFacingDirection referenceFacingDirection = PortraitFacingDirection.Center;
    public bool setSortingOrder;
    public int sortingOrder;

    /// <summary>Turns the portrait to face this position's way (when both sides have one) and gives it the order.</summary>
    public void SetPortrait(DialoguePortrait portrait, bool flipSpriteIfWrongDirection)
    {
        if (flipSpriteIfWrongDirection && portrait.facingDirection != PortraitFacingDirection.Center && referenceFacingDirection != PortraitFacingDirection.Center)
            portrait.FlipX(portrait.facingDirection != referenceFacingDirection);
        if (setSortingOrder) portrait.SetSpriteOrder(sortingOrder);
    }
}
