/*
 * Checks the ground the hand code stands on: which ids are neighbours in a run, the 52-card
 * template, the card faces and the holder that publishes them. Ids go from 0 to 51, thirteen to a
 * suit, so id % 13 is the rank index with the ace at 0. The template and face tests need no scene.
 * The holder tests build one and reset the statics, because the published holder and the display
 * rows outlive a single test.
 */
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Cards;

/// <summary>
/// Tests of one collection never run in parallel, so no other "Scene" test can replace the static
/// holder or rows halfway through.
/// </summary>
[Collection("Scene")]
public class CardModelTests
{
    /// <summary>
    /// Order does not matter (51, 50), but the suit does: 25 and 26 differ by one, yet 25 / 13 is 1
    /// and 26 / 13 is 2. The empty entry -1 is no neighbour of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(11, 12, true)]
    [InlineData(12, 13, false)]   // differ by one, different suits
    [InlineData(0, 12, false)]    // one suit, but a run never wraps
    [InlineData(51, 50, true)]
    [InlineData(25, 26, false)]
    [InlineData(-1, 0, false)]
    public void Neighbours_in_a_run(int a, int b, bool neighbours) => Assert.Equal(neighbours, CardId.AreNeighbours(a, b));

    [Fact]
    public void Template_has_every_card_once_with_the_ace_low()
    {
        var template = CardTemplate.Load();

        // The comparison is ordered, so it also pins each record's list index to its card id.
        Assert.Equal(Enumerable.Range(0, 52), template.Select(c => c.cardNum));
        var values = new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 10, 10, 10 };
        Assert.All(template, c => Assert.Equal(values[c.cardNum % 13], c.cardPunisment));
        Assert.All(template, c => Assert.Equal((0, false), (c.cardLineNum, c.isPerCard)));
    }

    [Fact]
    public void Template_loads_fresh_records_every_time()
    {
        var first = CardTemplate.Load();
        // If loads shared their records, the ace would read 99 below instead of 1.
        first[0].cardPunisment = 99;

        Assert.Equal(1, CardTemplate.Load()[0].cardPunisment);
    }

    [Fact]
    public void Card_faces_are_named_by_id_with_one_back()
    {
        var faces = CardFaces.CreateFaces();

        Assert.Equal(52, faces.Count);
        Assert.Equal("card_0", faces[0].Name);
        Assert.Equal("card_51", faces[51].Name);
        Assert.All(faces, s => Assert.Equal((140f, 190f), (s.Width, s.Height)));
        Assert.Equal("card_back", CardFaces.CreateBack().Name);
        Assert.Equal(("clubs", "A"), (CardFaces.SuitNames[CardId.Suit(0)], CardFaces.RankNames[CardId.Rank(0)]));
        Assert.Equal(("spades", "K"), (CardFaces.SuitNames[CardId.Suit(51)], CardFaces.RankNames[CardId.Rank(51)]));
        Assert.Throws<ArgumentOutOfRangeException>(() => CardFaces.FaceName(-1));
    }

    [Fact]
    public void A_second_card_holder_removes_itself_and_leaves_the_first_published()
    {
        SceneT.ResetStatics();
        var scene = new SceneT();
        var first = new GameObject(scene, "AllCardsHolder").AddComponent<AllCardsHolder>();

        var secondObject = new GameObject(scene, "AllCardsHolder (2)");
        secondObject.AddComponent<AllCardsHolder>();
        scene.Step(0.016f);

        Assert.Same(first, AllCardsHolder.instance);
        Assert.True(secondObject.IsDestroyed);
        Assert.True(first.GameObject.IsAlive());
        SceneT.ResetStatics();
    }

    [Fact]
    public void A_face_is_looked_up_by_id_and_other_ids_leave_the_sprite()
    {
        SceneT.ResetStatics();
        var scene = new SceneT();
        var holder = new GameObject(scene, "AllCardsHolder").AddComponent<AllCardsHolder>();
        holder.cards_spriteSheet = CardFaces.CreateFaces();
        var image = new GameObject(scene, "Face").AddComponent<Image>();
        var back = CardFaces.CreateBack();

        // Starting from a known sprite shows that -1 and 52, just outside the deck, leave the very
        // same object in place.
        image.Sprite = back;
        holder.SetFace(image, -1);
        Assert.Same(back, image.Sprite);
        holder.SetFace(image, 52);
        Assert.Same(back, image.Sprite);

        holder.SetFace(image, 17);
        Assert.Equal("card_17", image.Sprite!.Name);
        Assert.False(holder.TryGetFace(-1, out _));
        SceneT.ResetStatics();
    }

    [Fact]
    public void Static_reset_forgets_the_published_holder_and_the_rows()
    {
        var scene = new SceneT();
        new GameObject(scene, "AllCardsHolder").AddComponent<AllCardsHolder>();
        // Without this entry the upper row could be empty anyway and the check would prove
        // nothing.
        GameAI._upperRow.Add(3);

        SceneT.ResetStatics();

        Assert.Null(AllCardsHolder.instance);
        Assert.Empty(GameAI._upperRow);
        Assert.Empty(GameAI._bottomRow);
    }
}
