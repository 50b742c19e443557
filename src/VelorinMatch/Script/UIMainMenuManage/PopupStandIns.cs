using Engine;

/// <summary>The purchase result popup; it lands with the shop.</summary>
public sealed class PopupShop : Behaviour;
