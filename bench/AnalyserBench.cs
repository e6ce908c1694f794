/*
 * Times GameAI.BotAI without a window and returns the mean microseconds per call as text. Measure
 * builds a scene holding a silenced manager, deals 1,024 seeded hands, then has Run go through
 * them once untimed and once under the stopwatch. The scene statics and the log sink are shared by
 * the whole process, so Measure resets both again after timing.
 */
using System.Diagnostics;
using System.Globalization;
using GinRummy.Engine;
using GinRummy.Engine.Scene;

namespace GinRummy.Bench;

/// <summary>One hand-analyser call, averaged over random 11-card hands and every mode.</summary>
internal static class AnalyserBench
{
    /// <summary>A match controller whose analyser callbacks do nothing, so only the analyser is timed.</summary>
    private sealed class QuietManager : GinRummyManager
    {
        public override void BotThrowCard(int cardNum, int punishment) { }
        public override void CheckBotPunishmentForKnockAndGin(int punishmentValue, int maxPunishment) { }
        public override void SendOnlinePlayerCardsToEndGamePanel(List<int> list, bool sendToDeadwood, int checkPlayerID, int sender, bool isAutoSort) { }
        public override void GiveRewardedVideoPairCard(List<int> listToCheck) { }
    }

    /// <summary>
    /// Run cycles through these nine pairs evenly, so adding or removing one shifts the average.
    /// </summary>
    private static readonly (int Mode, bool OnlyColor)[] Modes =
    {
        (GameAI.SortRows, false), (GameAI.SortRows, true), (GameAI.DeadwoodSum, false), (GameAI.EndPanelLayout, false),
        (GameAI.BotDiscard, false), (GameAI.LayOffLists, false), (GameAI.MeldCountBeforePick, false),
        (GameAI.MeldCountAfterPick, false), (GameAI.KnockCheck, false),
    };

    public static string Measure()
    {
        Scene.ResetStatics();
        var scene = new Scene();
        var manager = new GameObject(scene, "GinRummyManager").AddComponent<QuietManager>();
        manager.DEFAULT_CARDS_IN_DESK = CardTemplate.Load();
        manager.isHandFinished = true;
        EngineLog.SetSink(static (_, _) => { });

        // The fixed seed deals the same hands on each run, which keeps figures comparable.
        var random = new Random(12345);
        var deck = Enumerable.Range(0, 52).ToArray();
        var hands = new List<int>[1024];
        for (int i = 0; i < hands.Length; i++)
        {
            random.Shuffle(deck);
            // The range copies eleven ids into a new array, so later shuffles leave this hand
            // unchanged.
            hands[i] = new List<int>(deck[..11]);
        }

        Run(manager, hands, 200_000); // warm-up
        const int calls = 1_000_000;
        var watch = Stopwatch.StartNew();
        Run(manager, hands, calls);
        watch.Stop();

        EngineLog.SetSink(null);
        Scene.ResetStatics();
        // Milliseconds times 1000 over calls: 2,500 ms in total gives 2.50 us.
        double microseconds = watch.Elapsed.TotalMilliseconds * 1000.0 / calls;
        return microseconds.ToString("0.00", CultureInfo.InvariantCulture) + " us per call";
    }

    private static void Run(GinRummyManager manager, List<int>[] hands, int calls)
    {
        for (int i = 0; i < calls; i++)
        {
            var (mode, onlyColor) = Modes[i % Modes.Length];
            // The hand changes only after all nine modes: call 21 takes mode 3 and hand 2.
            var hand = hands[(i / Modes.Length) % hands.Length];
            GameAI.BotAI(hand, 1, mode, 1, onlyColor);
            // Emptying the list past 4,096 entries bounds its growth over a million calls.
            if (manager.finisherPerCards.Count > 4096) manager.finisherPerCards.Clear();
            if (manager.unFinisherPunishmentCards.Count > 4096) manager.unFinisherPunishmentCards.Clear();
        }
        manager.playersAutoSortPunishmentValues[1] = 0;
    }
}
