using GinRummy.Engine.Scene;

namespace GinRummy;

// Every tween of an object on the table screen carries the table's one group, so that leaving the table
// (and the clean-up before every hand) can stop them all at once; a sequence takes the group from its
// parts. The hand's generation number moves on at every clean-up: a completion that carries on the hand
// flow checks that it still belongs to the hand that started it.
public partial class UIManager
{
    /// <summary>The group of the table's tweens.</summary>
    public static readonly object TableTweens = new TableTweenGroup();

    /// <summary>The running hand's generation; every clean-up moves it on.</summary>
    public int handGeneration;

    /// <summary>A completion started in hand <paramref name="generation"/> may still act on the table.</summary>
    public bool IsCurrentHand(int generation) => generation == handGeneration;

    /// <summary>A completion of the hand's flow that runs only while the hand that made it is still the
    /// table's: after a clean-up it does nothing.</summary>
    public Action ForThisHand(Action then)
    {
        int hand = handGeneration;
        return () =>
        {
            if (IsCurrentHand(hand)) then();
        };
    }

    private object? TableTweenGroupOf(object target)
    {
        var t = target switch
        {
            Transform transform => transform,
            Component component => component.Transform,
            _ => null,
        };
        if (t is null || !PanelGame.IsAlive()) return null;
        var table = PanelGame.Transform;
        for (var p = t; p is not null; p = p.Parent)
            if (ReferenceEquals(p, table)) return TableTweens;
        return null;
    }

    private sealed class TableTweenGroup
    {
        public override string ToString() => "table tweens";
    }
}
