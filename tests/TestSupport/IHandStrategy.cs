namespace GinRummy.TestSupport;

/// <summary>What the player does when the table lets them act.</summary>
public interface IHandStrategy
{
    void OnUpcardOffer(GameDriver d);
    void OnDraw(GameDriver d);
    void OnDiscard(GameDriver d);
}
