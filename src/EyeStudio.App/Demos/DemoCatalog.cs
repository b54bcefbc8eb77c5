namespace EyeStudio.App;

/// <summary>
/// Every test scene the window can show instead of the game, in one list: its name (with the
/// views it takes), what it shows, how a command-line value is recognised and how it is built.
/// The command line's usage text and the start-up both read this list, so a new demo is one line.
/// </summary>
internal static class DemoCatalog
{
    /// <summary>One demo: the usage form ("hud[:view]"), its help line, its name test and its builder.</summary>
    internal sealed record Demo(string Form, string Help, Func<string, bool> IsName, Action<string> Build);

    public static IReadOnlyList<Demo> All { get; } =
    [
        new(AppOptions.RenderDemoName, "show the renderer's test scene instead of the game",
            d => d == AppOptions.RenderDemoName, _ => RenderDemo.Build()),
        new(AppOptions.UiDemoName, "show the UI smoke screen instead of the game",
            d => d == AppOptions.UiDemoName, _ => UiDemo.Build()),
        new(AppOptions.GalleryDemoName, "show every UI widget on the gallery screen",
            d => d == AppOptions.GalleryDemoName, _ => GalleryDemo.Build()),
        new($"{RoomDemo.Name}|{RoomDemo.TopName}", "show the dressing room with every piece at level 0 | at the top (room-1, room-2 between)",
            d => RoomDemo.TryLevel(d, out _), RoomDemo.Build),
        new($"{RoomLadderDemo.Name}:<piece>", "show every level of one room piece side by side (Mirror_MakeUp, Chair_MakeUp, Light, Mirror_Mid, Sofa, Table_Tools, Decorate_Wall, Table_Tea)",
            RoomLadderDemo.IsName, RoomLadderDemo.Build),
        new($"{CharacterDemo.Name}[:view]", "show the seated character: front (default), face, side, eye (her left eye close), blink, pose<frame>, touch-left, touch-right, show, room-side@N",
            CharacterDemo.IsName, CharacterDemo.Build),
        new($"{LevelDemo.Name}:<n>[:eye]", "show the character wearing level n's finished look (eye: her left eye close)",
            LevelDemo.IsName, LevelDemo.Build),
        new($"{PracticeDemo.Name}[:view]", "play a practice level with a scripted finger: eye base, shadow, liner, brows (:spray, :little, :extras, :gold, :lashes, :eelash, :lens)",
            PracticeDemo.IsName, PracticeDemo.Build),
        new($"{RemovalDemo.Name}[:view]", "play the removal steps with a scripted finger: a level that opens with all three (default), or old, shave, paste alone; projector: the area projector's region on her face",
            RemovalDemo.IsName, RemovalDemo.Build),
        new($"{StickerDemo.Name}[:<level>]", "play a shipped sticker level's sticker step with a scripted finger (25, 26, 27); --screenshot adds -laid, -press, -tear, -left",
            StickerDemo.IsName, StickerDemo.Build),
        new($"{PlayDemo.Name}[:<level>|:tour|:screen]", "play the real game with a scripted finger: the hall's drag, then every step once Start is tapped (--tap Start@<frame>, --tap Next@<frame>); :tour taps on its own through three levels to the photo book, with --screenshot taking a picture at each moment; :screen is the tour played by a player that aims only by what the screen shows, printing each step's time",
            PlayDemo.IsName, PlayDemo.Build),
        new($"{PlacementDemo.Name}:<n>|:near|:on|:stone|:stones[:<n>]", "play Level_n's ornament or rhinestones with a scripted finger, or hold one moment of them (the ornament near her eye, just snapped, a stone being set, the finished stones)",
            PlacementDemo.IsName, PlacementDemo.Build),
        new($"{ContactSheetDemo.Name}[:<first>-<last>]", "play every level (or those) in the window on a steady clock and lay out each level-end photo with its name on one sheet; --frames bounds the run, --screenshot is the sheet (its photos go into <name>-photos beside it)",
            ContactSheetDemo.IsName, ContactSheetDemo.Build),
        new($"{StudioDemo.Name}[:keep]", "the free-style studio painted by a scripted finger with six tools and colours (:keep files the look and opens the photo book)",
            StudioDemo.IsName, StudioDemo.Build),
        new(PhotoBookDemo.Name, "show the photo book with a few photos of the character",
            d => d == PhotoBookDemo.Name, _ => PhotoBookDemo.Build()),
        new($"{HudDemo.Name}[:view]", "show the level HUD over her face: step (default), hearts, hint, skip, fade, shadow, liner, brow, tear, rub, adorn (the placing hand), scrub (the removals' hand)",
            HudDemo.IsName, HudDemo.Build),
        new($"{GameEndDemo.Name}[:view]", "show the level-end screen over the scene (:tool[:<key>] the level that unlocks a tool, the lilac brush unless a catalogue key is named; :plain one that unlocks nothing)",
            GameEndDemo.IsName, GameEndDemo.Build),
    ];

    /// <summary>The demo a command-line value names, or none.</summary>
    public static Demo? Find(string name) => All.FirstOrDefault(d => d.IsName(name));

    /// <summary>The demos' forms joined for the usage line ("render|ui|…").</summary>
    public static string Forms => string.Join("|", All.Select(d => d.Form));

    /// <summary>The demos' names for the error of an unknown one (""render", "ui" … and "hud"").</summary>
    public static string NameList
    {
        get
        {
            var names = All.Select(d => $"\"{d.Form}\"").ToArray();
            return names.Length < 2 ? string.Concat(names) : string.Join(", ", names[..^1]) + " and " + names[^1];
        }
    }
}
