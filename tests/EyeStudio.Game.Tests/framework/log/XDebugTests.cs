/*
 * Checks the channel logger, which lets a message through when its channel shares a bit with the
 * mask in curState, puts the channel's name from keyDic in front, and passes it on with its
 * severity. Mask and names are static, so the tests open a LogCapture before changing them; it
 * collects the lines and puts the old state back on disposal.
 */
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Framework.Log;

public class XDebugTests
{
    /// <summary>
    /// The test is a shared bit, not equality: a Net message passes under the Message and
    /// CLIENT_HOT masks, but not under SYS. A mask of 0 silences even the default channel.
    /// </summary>
    [Theory]
    [InlineData(0u, XDebug.DefaultKey, false)]
    [InlineData(LogHelper.ALLLOG, XDebug.DefaultKey, true)]
    [InlineData(LogHelper.KOR, LogHelper.KOR, true)]
    [InlineData(LogHelper.KOR, LogHelper.TA, false)]
    [InlineData(LogHelper.Message, LogHelper.Net, true)]
    [InlineData(LogHelper.CLIENT_HOT, LogHelper.Net, true)]
    [InlineData(LogHelper.SYS, LogHelper.Net, false)]
    public void A_channel_is_written_only_when_it_shares_a_bit_with_the_mask(uint state, uint key, bool written)
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(state);
        XDebug.Log("hello", key);
        // Active has to agree with what is really written, so that callers can ask it before
        // building a costly message.
        Assert.Equal(written, XDebug.Active(key));
        Assert.Equal(written ? 1 : 0, log.Lines.Count);
    }

    [Fact]
    public void The_default_channel_is_tagged_NoName()
    {
        using var log = new LogCapture();
        XDebug.SetLogActive(LogHelper.ALLLOG);
        XDebug.Log("text");
        Assert.Equal(["[NoName]text"], log.Texts);
    }

    [Fact]
    public void After_start_up_each_named_channel_carries_its_name_and_Net_has_none()
    {
        using var log = new LogCapture();
        // Names left by earlier tests would hide what Init sets, so the table starts empty. Init
        // registers no name for Net, which therefore falls back to the NoName tag.
        XDebug.keyDic.Clear();
        LogHelper.Init();
        Assert.Equal(LogHelper.ALLLOG, XDebug.curState);
        XDebug.Log("a", LogHelper.KOR);
        XDebug.LogWarning("b", LogHelper.SYS);
        XDebug.LogError("c", LogHelper.Net);
        Assert.Equal(
            [("[kor]a", LogType.Log), ("[sys]b", LogType.Warning), ("[NoName]c", LogType.Error)],
            log.Lines);
    }

    [Fact]
    public void LogFormat_puts_the_tag_in_front_before_formatting_the_arguments()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        XDebug.LogFormat(LogHelper.MU, "{0}+{1}", 1, 2);
        // The swapped placeholders show that arguments are matched by position: {1}-{0} with 1 and
        // 2 gives 2-1.
        XDebug.LogErrorFormat(LogHelper.MU, "{1}-{0}", 1, 2);
        Assert.Equal([("[mu]1+2", LogType.Log), ("[mu]2-1", LogType.Error)], log.Lines);
    }

    [Fact]
    public void A_broken_format_is_written_as_it_stands_instead_of_failing_the_caller()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        // Placeholder 3 has no argument, which makes string formatting throw. The logger writes
        // the tag and the raw format instead, so a bad log call does not break its caller.
        XDebug.LogFormat(LogHelper.MU, "{3}", 1);
        Assert.Equal(["[mu]{3}"], log.Texts);
    }

    [Fact]
    public void A_renamed_channel_uses_its_new_name()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        // KOR already has a name from Init, and adding it again replaces that name instead of
        // failing.
        XDebug.AddKeyInfo(LogHelper.KOR, "ui");
        XDebug.Log("x", LogHelper.KOR);
        Assert.Equal(["[ui]x"], log.Texts);
    }

    [Fact]
    public void Releasing_the_writeout_stops_it_and_clears_the_field()
    {
        using var log = new LogCapture();
        var collector = new LogWriteOut();
        XDebug.writeout = collector;
        LogHelper.OnGameOver();
        Assert.Null(XDebug.writeout);
        Assert.False(collector.IsOpen);
        // The capture has switched the platform log on, so an empty collector here means that it
        // stopped listening, not that the notice was held back.
        PlatformLog.Info("after release");
        var items = new List<LogWriteOut.LogItem>();
        collector.TakeAll(items);
        Assert.Empty(items);
    }
}
