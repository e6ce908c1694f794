using GinRummy.TestSupport;
using Xunit.Abstractions;

namespace GinRummy.Game.Tests.Lobby;

/// <summary>A short seeded run of the careless player over every screen (the long one is in the bench).</summary>
[Collection("Scene")]
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_taps_drags_keys_and_text_on_every_screen_keep_the_cards_the_fields_and_the_settings_file_whole(int seed)
    {
        using var monkey = new Monkey(seed);
        monkey.Run(1500);
        output.WriteLine(monkey.Summary());
        output.WriteLine("pressed: " + string.Join(", ", monkey.Pressed));
        Assert.True(monkey.TableVisits > 0, "the run never reached the table");
        Assert.True(monkey.DistinctPressed > 20, "the run pressed few things");
    }
}
