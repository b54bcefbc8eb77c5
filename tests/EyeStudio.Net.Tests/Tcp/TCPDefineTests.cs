/*
 * Checks the layout of the transport's log lines and that they obey the active log channels.
 */
using EyeStudio.Game.Tests.Framework.Log;
using NomiBasic;

namespace EyeStudio.Net.Tests.Tcp;

public class TCPDefineTests
{
    [Fact]
    public void Transport_lines_carry_the_time_and_the_callers_line_or_method()
    {
        using var log = new LogCapture();
        LogHelper.Init();
        TCPDefine.Log("hello");
        TCPDefine.LogInfo();
        TCPDefine.LogError();
        var lines = log.Lines;
        // The number before the message is the caller's line; LogInfo writes the method name and
        // the line instead.
        Assert.Matches(@"^\[NoName\]\d\d:\d\d:\d\d\.\d{3} {8}\d+:hello$", lines[0].Text);
        Assert.Matches(@"^\[socket\]\d\d:\d\d:\d\d\.\d{3} {8}" + nameof(Transport_lines_carry_the_time_and_the_callers_line_or_method) + @",\d+$", lines[1].Text);
        Assert.Equal(EyeStudio.Engine.LogType.Error, lines[2].Type);
    }

    [Fact]
    public void An_inactive_channel_writes_nothing()
    {
        using var log = new LogCapture();
        // Only KOR is made active, so lines for NoName and socket, which these calls use, are
        // dropped.
        XDebug.SetLogActive(LogHelper.KOR);
        TCPDefine.Log("quiet");
        TCPDefine.LogInfo();
        Assert.Empty(log.Lines);
    }
}
