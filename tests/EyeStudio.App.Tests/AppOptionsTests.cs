/*
 * These tests run command lines through AppOptions.TryParse and check either the options it yields
 * or the error it reports. Each line goes through Split first, so the parser sees an argument
 * array like the one a program receives. Accepted lines pass the parser's error as the assertion
 * message, so an unexpected refusal shows its reason. Refused lines are checked by a fragment of
 * the error, which leaves the rest of the wording free to change.
 */
namespace EyeStudio.App.Tests;

public sealed class AppOptionsTests
{
    [Theory]
    [InlineData("", null, null, false)]
    [InlineData("--frames 30", 30, null, false)]
    [InlineData("--frames 30 --screenshot /tmp/a.png", 30, "/tmp/a.png", false)]
    [InlineData("--screenshot out/a.png --frames 1", 1, "out/a.png", false)]
    [InlineData("--help", null, null, true)]
    public void Valid_command_lines(string line, int? frames, string? screenshot, bool help)
    {
        Assert.True(AppOptions.TryParse(Split(line), out var options, out var error), error);
        // The two sides are separate instances, so this relies on AppOptions comparing by value;
        // an option set without being on the line would also show up here.
        Assert.Equal(new AppOptions { Frames = frames, ScreenshotPath = screenshot, ShowHelp = help }, options);
    }

    [Fact]
    public void The_render_demo_is_chosen_by_name()
    {
        Assert.True(AppOptions.TryParse(Split("--demo render --frames 40"), out var options, out var error), error);
        Assert.Equal("render", options.Demo);
        Assert.Null(new AppOptions().Demo);
    }

    [Fact]
    public void The_frame_log_names_its_file()
    {
        Assert.True(AppOptions.TryParse(Split("--demo play:tour --frame-log out/frames.csv"), out var options, out var error), error);
        Assert.Equal("out/frames.csv", options.FrameLogPath);
        Assert.Null(new AppOptions().FrameLogPath);
    }

    [Fact]
    public void Taps_are_kept_in_order_with_their_frames()
    {
        Assert.True(AppOptions.TryParse(Split("--tap OpenMenu@40 --frames 90 --tap Btn@Setting@60"), out var options, out var error), error);
        // The frame is what follows the last @, so Btn@Setting@60 gives the name Btn@Setting and
        // frame 60. The --frames between the two taps shows that they accumulate even when not
        // adjacent.
        Assert.Equal([new AppOptions.Tap("OpenMenu", 40), new AppOptions.Tap("Btn@Setting", 60)], options.Taps);
    }

    [Theory]
    [InlineData("gameend")]
    [InlineData("gameend:tool")]
    [InlineData("gameend:tool:LinerPen_Cherry")]
    [InlineData("play")]
    [InlineData("play:3")]
    [InlineData("play:tour")]
    [InlineData("ladder:Sofa")]
    public void The_level_end_and_play_demos_are_chosen_by_name(string demo)
    {
        Assert.True(AppOptions.TryParse(Split("--demo " + demo), out var options, out var error), error);
        // The demo text is kept whole, with its part after the colon, rather than split by the
        // parser.
        Assert.Equal(demo, options.Demo);
    }

    [Theory]
    [InlineData("level:3")]
    [InlineData("level:24:eye")]
    public void A_level_demo_names_its_level(string demo)
    {
        Assert.True(AppOptions.TryParse(Split("--demo " + demo), out var options, out var error), error);
        Assert.Equal(demo, options.Demo);
    }

    /// <summary>
    /// An option name is not accepted as a value, so --frames --screenshot reports a missing value,
    /// while -3 is taken as a value and fails the range check. Names are case-sensitive:
    /// ladder:sofa is refused although ladder:Sofa is valid.
    /// </summary>
    [Theory]
    [InlineData("--frames", "needs a value")]
    [InlineData("--frames --screenshot a.png", "needs a value")]
    [InlineData("--frames 0", "above zero")]
    [InlineData("--frames -3", "above zero")]
    [InlineData("--frames ten", "above zero")]
    [InlineData("--frames 1.5", "above zero")]
    [InlineData("--screenshot a.png", "needs --frames")]
    [InlineData("--screenshot", "needs a value")]
    [InlineData("--frame-log", "needs a value")]
    [InlineData("--fullscreen", "Unknown option")]
    [InlineData("--demo", "needs a value")]
    [InlineData("--demo shop", "knows only")]
    [InlineData("--demo hud:shop", "knows only")]
    [InlineData("--demo gameend:shop", "knows only")]
    [InlineData("--demo play:next", "knows only")]
    [InlineData("--tap Start", "a button name and a frame")]
    [InlineData("--tap @40", "a button name and a frame")]
    [InlineData("--tap Start@0", "a button name and a frame")]
    [InlineData("--tap Start@soon", "a button name and a frame")]
    [InlineData("--demo level", "knows only")]
    [InlineData("--demo level:0", "knows only")]
    [InlineData("--demo level:two", "knows only")]
    [InlineData("--demo level:3:face", "knows only")]
    [InlineData("--demo ladder:Scene", "knows only")]
    [InlineData("--demo ladder:3", "knows only")]
    [InlineData("--demo ladder:sofa", "knows only")]
    [InlineData("--attract-idle", "needs a value")]
    [InlineData("--attract-idle 0", "above zero")]
    [InlineData("--attract-idle -5", "above zero")]
    [InlineData("--attract-idle soon", "above zero")]
    [InlineData("--attract-idle NaN", "above zero")]
    public void Mistakes_are_named(string line, string message)
    {
        Assert.False(AppOptions.TryParse(Split(line), out _, out var error));
        Assert.Contains(message, error);
    }

    /// <summary>
    /// Unlike --frames, which refuses 1.5, this option takes fractions; without it the value stays
    /// null.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--attract-idle 5", 5f)]
    [InlineData("--attract-idle 0.5 --frames 3", 0.5f)]
    public void The_attract_idle_time_is_read_in_seconds(string line, float? seconds)
    {
        Assert.True(AppOptions.TryParse(Split(line), out var options, out _));
        Assert.Equal(seconds, options.AttractIdle);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments instead of one empty argument.
    /// There is no quoting, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
