using System.Reflection;
using GinRummy.TestSupport;

namespace GinRummy.Game.Tests.Match;

/// <summary>The hand end, the game end and the clean-up address a seat score panel's children by index:
/// the scene must build each child at the index those names give.</summary>
[Collection("Scene")]
public sealed class SeatPanelLayoutTests
{
    [Fact]
    public void Every_named_child_index_of_both_seat_panels_holds_the_child_of_that_name()
    {
        using var t = new TableFixture();
        var indexes = typeof(SeatPanelChild).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f.Name, Index: (int)f.GetValue(null)!)).ToList();
        Assert.Equal(indexes.Count, indexes.Select(i => i.Index).Distinct().Count());

        foreach (var panel in t.UI.seatScorePanels)
            foreach (var (name, index) in indexes)
                Assert.Equal(name, panel.Transform.GetChild(index).GameObject.Name);
    }
}
