using GinRummy.Desktop.Platform;

namespace GinRummy.Desktop.Tests;

/// <summary>The sound library's printf-style lines are filled in before they go to the log: 1, 2 and 3
/// stand for the strings "default", "0" and "snd_func_card_id".</summary>
public sealed class NativeMessagesTests
{
    [Theory]
    [InlineData("Unknown PCM %s", new long[] { 1 }, "Unknown PCM default")]
    [InlineData("cannot find card '%s'", new long[] { 2 }, "cannot find card '0'")]
    [InlineData("function %s returned error: %s", new long[] { 3, 1 }, "function snd_func_card_id returned error: default")]
    [InlineData("%d%% of %i, %5u %ld", new long[] { -3, 7, 7, -3 }, "-3% of 7, 7 -3")]
    [InlineData("%x %X %c %s", new long[] { 255, 255, 'A', 0 }, "ff FF A (null)")]
    [InlineData("rate %f, then %s", new long[] { 1 }, "rate %f, then default")] // floats come in other registers
    [InlineData("%s %s %s %s %s", new long[] { 1, 2, 3, 1 }, "default 0 snd_func_card_id default %s")] // four at most
    [InlineData("dangling %", new long[0], "dangling %")]
    [InlineData("cut %l", new long[] { 1 }, "cut %l")]
    public void Printf_formats_are_filled_from_the_arguments_that_follow(string format, long[] args, string expected)
    {
        var strings = new Dictionary<nint, string> { [1] = "default", [2] = "0", [3] = "snd_func_card_id" };
        var words = args.Select(a => (nint)a).ToArray();
        Assert.Equal(expected, NativeMessages.FormatPrintf(format, words, p => strings[p]));
    }
}
