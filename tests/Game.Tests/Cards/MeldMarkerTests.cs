using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Cards;

/// <summary>The markers that the player's own row order earns: melds are found left to right in one row
/// and coloured in the order found, the lower row going on with the colours of the upper row.</summary>
[Collection("Scene")]
public sealed class MeldMarkerTests : IDisposable
{
    private readonly SceneT _scene;

    // Marker colours by the meld count when marked: orange, green, aqua, purple, red, blue.
    private static readonly Color[] Colors = GamePlayHelper.MeldColors;

    public MeldMarkerTests()
    {
        SceneT.ResetStatics();
        _scene = new SceneT();
        new GameObject(_scene, "GameManager").AddComponent<GameManager>();
    }

    public void Dispose() => SceneT.ResetStatics();

    private List<GameObject> Row(params int[] ids)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < ids.Length; i++) list.Add(new GameObject(_scene, "Card_" + i));
        return list;
    }

    /// <summary>Each card's meld colour index, or -1 when its marker is hidden.</summary>
    private static int[] Marks(List<GameObject> row) => row.Select(go =>
    {
        var marker = go.Transform.GetChild(0).GameObject;
        if (!marker.ActiveSelf) return -1;
        return Array.IndexOf(Colors, marker.GetComponent<Image>()!.Color);
    }).ToArray();

    private int[] Scan(params int[] ids)
    {
        GamePlayHelper.setCounter = 0;
        var row = Row(ids);
        GamePlayHelper.splitCardList(ids.ToList(), row, GamePlayHelper.RowType.Upper);
        return Marks(row);
    }

    public static TheoryData<int[], int[]> OneRow => new()
    {
        // A downward run of six; the stray card stays unmarked.
        { new[] { 5, 4, 3, 2, 1, 0, 40 }, new[] { 0, 0, 0, 0, 0, 0, -1 } },
        { new[] { 12, 11, 10, 9 }, new[] { 0, 0, 0, 0 } },
        // 13 and 14 are of the next suit: the run stops at rank index 12.
        { new[] { 10, 11, 12, 13, 14 }, new[] { 0, 0, 0, -1, -1 } },
        // A set of four is preferred to a set of three at the same place.
        { new[] { 0, 13, 26, 39, 51 }, new[] { 0, 0, 0, 0, -1 } },
        // The same three cards out of order are no meld.
        { new[] { 0, 2, 1 }, new[] { -1, -1, -1 } },
        // Two sets of three side by side take two colours.
        { new[] { 4, 17, 30, 5, 18, 31 }, new[] { 0, 0, 0, 1, 1, 1 } },
        // A run never wraps from rank index 12 to 0, upwards or downwards.
        { new[] { 11, 12, 0, 1 }, new[] { -1, -1, -1, -1 } },
        { new[] { 1, 0, 12, 11 }, new[] { -1, -1, -1, -1 } },
        // A run and then a set without a gap; a card belongs to one meld only.
        { new[] { 2, 3, 4, 17, 30 }, new[] { 0, 0, 0, -1, -1 } },
    };

    [Theory]
    [MemberData(nameof(OneRow))]
    public void A_row_is_scanned_left_to_right_for_runs_and_sets(int[] ids, int[] expected)
    {
        Assert.Equal(expected, Scan(ids));
    }

    [Fact]
    public void The_lower_row_goes_on_with_the_colours_of_the_upper_row()
    {
        GamePlayHelper.setCounter = 0;
        int[] upperIds = { 0, 1, 2, 13, 26, 39, 5 };
        int[] lowerIds = { 7, 20, 33, 50 };
        var upper = Row(upperIds);
        var lower = Row(lowerIds);

        GamePlayHelper.splitCardList(upperIds.ToList(), upper, GamePlayHelper.RowType.Upper);
        GamePlayHelper.splitCardList(lowerIds.ToList(), lower, GamePlayHelper.RowType.Lower);

        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, -1 }, Marks(upper));
        Assert.Equal(new[] { 2, 2, 2, -1 }, Marks(lower));
        Assert.Equal(3, GamePlayHelper.setCounter);
    }

    [Fact]
    public void A_meld_split_over_both_rows_counts_in_neither()
    {
        GamePlayHelper.setCounter = 0;
        var upper = Row(9, 1, 2);
        var lower = Row(3, 40);
        GamePlayHelper.splitCardList(new List<int> { 9, 1, 2 }, upper, GamePlayHelper.RowType.Upper);
        GamePlayHelper.splitCardList(new List<int> { 3, 40 }, lower, GamePlayHelper.RowType.Lower);

        Assert.All(Marks(upper).Concat(Marks(lower)), m => Assert.Equal(-1, m));
        Assert.Equal(0, GamePlayHelper.setCounter);
    }

    [Fact]
    public void A_rescan_hides_the_markers_of_cards_that_left_a_meld()
    {
        var row = Row(0, 1, 2);
        GamePlayHelper.setCounter = 0;
        GamePlayHelper.splitCardList(new List<int> { 0, 1, 2 }, row, GamePlayHelper.RowType.Upper);
        Assert.Equal(new[] { 0, 0, 0 }, Marks(row));

        // The same objects now show 0, 2, 1: no meld, and the markers keep their last colour while hidden.
        GamePlayHelper.setCounter = 0;
        GamePlayHelper.splitCardList(new List<int> { 0, 2, 1 }, row, GamePlayHelper.RowType.Upper);
        Assert.Equal(new[] { -1, -1, -1 }, Marks(row));
        Assert.Equal(Colors[0], row[0].Transform.GetChild(0).GetComponent<Image>()!.Color);
        Assert.Equal(1, row[0].Transform.ChildCount);
    }

    [Fact]
    public void A_short_row_gets_hidden_markers_and_leaves_the_count_alone()
    {
        GamePlayHelper.setCounter = 2;
        var row = Row(0, 1);
        GamePlayHelper.splitCardList(new List<int> { 0, 1 }, row, GamePlayHelper.RowType.Lower);
        Assert.Equal(new[] { -1, -1 }, Marks(row));
        Assert.Equal(2, GamePlayHelper.setCounter);
        var marker = row[0].Transform.GetChild(0);
        Assert.Equal("SetImage", marker.Name);
        Assert.False(marker.GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Beyond_six_melds_the_marker_shows_but_keeps_its_colour()
    {
        GamePlayHelper.setCounter = 6;
        var row = Row(0, 1, 2);
        GamePlayHelper.splitCardList(new List<int> { 0, 1, 2 }, row, GamePlayHelper.RowType.Upper);
        var marker = row[0].Transform.GetChild(0).GameObject;
        Assert.True(marker.ActiveSelf);
        Assert.Equal(Color.White, marker.GetComponent<Image>()!.Color);
        Assert.Equal(7, GamePlayHelper.setCounter);
    }
}
