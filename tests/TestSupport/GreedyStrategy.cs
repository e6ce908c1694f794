namespace GinRummy.TestSupport;

/// <summary>Takes what raises its meld count, sorts with the first sort button, goes out when offered
/// (unless told never to) and throws its highest unmelded card.</summary>
public sealed class GreedyStrategy : IHandStrategy
{
    private readonly bool _goOut;

    public GreedyStrategy(bool goOut) => _goOut = goOut;

    public void OnUpcardOffer(GameDriver d)
    {
        if (HandStrategies.PileHelps(d)) d.DrawInto(fromPile: true);
        else d.PressButton(d.UI.rivalPassObject);
    }

    public void OnDraw(GameDriver d) => d.DrawInto(fromPile: d.PileAllowed && HandStrategies.PileHelps(d));

    public void OnDiscard(GameDriver d)
    {
        d.PressButton(d.SortButton(setsFirst: false));
        d.Settle();
        if (_goOut && d.UI.ginButton.ActiveSelf) { d.PressButton(d.UI.ginButton); return; }
        if (_goOut && d.UI.knockAndGinButton.ActiveSelf) { d.PressButton(d.UI.knockAndGinButton); return; }
        HandStrategies.Discard(d, HandStrategies.WorstCard(d));
    }
}
