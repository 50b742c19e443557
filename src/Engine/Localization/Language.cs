namespace Engine.Localization;

/// <summary>A language the game ships: its code ("en", "id") and its own name ("English", "Bahasa Indonesia").</summary>
public sealed record Language(string Code, string Name)
{
    public override string ToString() => $"{Name} ({Code})";
}
