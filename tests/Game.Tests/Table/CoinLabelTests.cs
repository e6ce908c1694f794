/*
 * Checks the text FormatBCoin writes on a label for one amount in four languages, with a decimal
 * comma in each, English included.
 */
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Table;

[Collection("Scene")]
public sealed class CoinLabelTests
{
    /// <summary>
    /// A larger unit starts only above its round number: 1,000,000 still reads 1000,0K and
    /// 1,000,001 reads 1,0M. One decimal is kept, rounded, so 1260 gives 1,3K and 999 gives 1,0K.
    /// </summary>
    [Theory]
    [InlineData(1500, "1,5K", "1,5B", "1,5T", "1,5M")]
    [InlineData(1260, "1,3K", "1,3B", "1,3T", "1,3M")]
    [InlineData(0, "0,0K", "0,0B", "0,0T", "0,0M")]
    [InlineData(-2000, "-2,0K", "-2,0B", "-2,0T", "-2,0M")]
    [InlineData(999, "1,0K", "1,0B", "1,0T", "1,0M")]
    [InlineData(1_000_000, "1000,0K", "1000,0B", "1000,0T", "1000,0M")]
    [InlineData(1_000_001, "1,0M", "1,0Mn", "1,0Mil", "1,0Mn")]
    [InlineData(25_740_000, "25,7M", "25,7Mn", "25,7Mil", "25,7Mn")]
    [InlineData(1_000_000_000, "1000,0M", "1000,0Mn", "1000,0Mil", "1000,0Mn")]
    [InlineData(1_000_000_100, "1,0B", "1,0Mr", "1,0Mrd", "1,0Md")]
    [InlineData(1_000_000_001, "1000,0M", "1000,0Mn", "1000,0Mil", "1000,0Mn")] // rounded to the float 1e9 first
    [InlineData(int.MaxValue, "2,1B", "2,1Mr", "2,1Mrd", "2,1Md")]
    public void The_compact_coin_label_in_each_language(int coins, string en, string tr, string de, string fr)
    {
        using var t = new TableFixture();
        var label = new GameObject(t.Scene, "Label").AddComponent<Text>();
        foreach (var (language, expected) in new[] { ("en", en), ("tr", tr), ("de", de), ("fr", fr) })
        {
            // Must be set before the call, which takes its suffix from it. The same label is
            // reused, so each pass has to overwrite the last text.
            Orvek.Localization.Language = language;
            t.UI.FormatBCoin(coins, label);
            Assert.Equal(expected, label.text);
        }
    }
}
