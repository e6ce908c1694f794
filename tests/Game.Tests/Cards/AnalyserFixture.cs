using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Scene;
using SceneT = GinRummy.Engine.Scene.Scene;

namespace GinRummy.Game.Tests.Cards;

/// <summary>A match controller that records what the hand analyser hands back, instead of playing the table.</summary>
internal sealed class RecordingManager : GinRummyManager
{
    public readonly List<(int Card, int Value)> Thrown = new();
    public readonly List<(int Total, int Max)> KnockChecks = new();
    public readonly List<EndPanelGroup> EndPanel = new();
    public readonly List<List<int>> Wishes = new();

    public override void BotThrowCard(int cardNum, int punishment) => Thrown.Add((cardNum, punishment));

    public override void CheckBotPunishmentForKnockAndGin(int punishmentValue, int maxPunishment) =>
        KnockChecks.Add((punishmentValue, maxPunishment));

    public override void SendOnlinePlayerCardsToEndGamePanel(List<int> list, bool sendToDeadwood, int checkPlayerID, int sender, bool isAutoSort)
    {
        EndPanel.Add(new EndPanelGroup(list.ToArray(), sendToDeadwood, checkPlayerID, sender, isAutoSort, refSpace));
        // The panel walks the spread on as it lays cards out, as the real one does.
        refSpace += refBetweenCard * list.Count;
    }

    public override void GiveRewardedVideoPairCard(List<int> listToCheck) => Wishes.Add(new List<int>(listToCheck));
}

internal readonly record struct EndPanelGroup(int[] Cards, bool Deadwood, int Seat, int Sender, bool IsAutoSort, Vector3 RefSpace)
{
    public override string ToString() => $"{(Deadwood ? "D" : "M")}{Hands.Show(Cards)}";
}

/// <summary>A fresh scene with a recording match controller holding the 52-card template (ace low:
/// deadwood value = rank index + 1, capped at 10), and the debug log captured.</summary>
internal sealed class AnalyserFixture : IDisposable
{
    public readonly SceneT Scene;
    public readonly RecordingManager Manager;
    public readonly List<(LogLevel Level, string Line)> Log = new();

    public AnalyserFixture()
    {
        SceneT.ResetStatics();
        Scene = new SceneT();
        Manager = new GameObject(Scene, "GinRummyManager").AddComponent<RecordingManager>();
        Manager.DEFAULT_CARDS_IN_DESK = CardTemplate.Load();
        EngineLog.SetSink((level, line) => Log.Add((level, line)));
    }

    public AdManager AddAdManager(AdManager.RewardType reward)
    {
        var ads = new GameObject(Scene, "AdManager").AddComponent<AdManager>();
        ads.rewardType = reward;
        return ads;
    }

    public void Analyse(int[] cards, int mode, int playerID = 1, int sender = 1, bool onlyColor = false) =>
        GameAI.BotAI(new List<int>(cards), playerID, mode, sender, onlyColor);

    public void Dispose()
    {
        EngineLog.SetSink(null);
        SceneT.ResetStatics();
    }
}

internal static class Hands
{
    /// <summary>Ids as "[a, b, c]".</summary>
    public static string Show(IEnumerable<int> ids) => "[" + string.Join(", ", ids) + "]";

    /// <summary>Groups as "[a, b] [c, d]", or "-" for none.</summary>
    public static string Show(IEnumerable<IEnumerable<int>> groups)
    {
        var parts = groups.Select(g => Show(g)).ToList();
        return parts.Count == 0 ? "-" : string.Join(" ", parts);
    }

    /// <summary>"a..b" expands to the ids a to b; other entries are ids.</summary>
    public static int[] Parse(string hand) =>
        hand.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .SelectMany(part =>
            {
                var range = part.Split("..");
                if (range.Length == 1) return new[] { int.Parse(part, CultureInfo.InvariantCulture) };
                int from = int.Parse(range[0], CultureInfo.InvariantCulture), to = int.Parse(range[1], CultureInfo.InvariantCulture);
                return Enumerable.Range(from, to - from + 1);
            })
            .ToArray();
}
