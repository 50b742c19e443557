using Engine.Rendering;

namespace VelorinMatch;

/// <summary>
/// The pictures the menu shows as it comes up, drawn on worker threads while the loader's opening second runs, so the
/// menu's first frame only uploads them. The room list shows the rooms' own pictures, which
/// <see cref="Room.RoomSprites.Prepare"/> draws ahead.
/// </summary>
public static class MenuPictures
{
    /// <summary>Names of <see cref="MenuSprites"/>, the menu's own getter.</summary>
    public static readonly string[] Names =
    [
        "menu_vignette", "menu_pill", "ui_heart", "ui_coin", "ui_plus", "ui_star", "ui_gear", "menu_round", "ui_crown",
        "ui_clock", "menu_glow", "ui_button_green", "menu_tabbar", "menu_tab_off", "ui_tab_home", "ui_tab_leaderboard",
        "ui_tab_gallery", "ui_panel", "ui_ribbon", "menu_row", "ui_panel_inner", "ui_lock", "ui_bar_bg", "ui_bar_fill",
        "ui_button_blue", "ui_chest_open", "ui_tab_room",
    ];

    /// <summary>Their textures (main thread: the getter is).</summary>
    public static IReadOnlyList<Texture> Textures() => Names.Select(n => MenuSprites.Get(n).Texture).Distinct().ToList();

    /// <summary>Starts drawing those not drawn yet, a few at a time beside the loader's own frames.</summary>
    public static void PrepareInBackground()
    {
        var textures = Textures().Where(t => t.CanReleasePixels && !t.HasPixels && t.BackendHandle == null).ToArray();
        if (textures.Length == 0) return;
        Engine.TaskExtensions.Forget(Task.Run(() =>
            Parallel.ForEach(textures, new ParallelOptions { MaxDegreeOfParallelism = 4 }, t => t.Prepare())), "[Menu] pictures");
    }
}
