using GinRummy.Engine.Platform;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Tells the player, once a run each, when the game cannot save: the saved game could not be opened, another
/// window of the game owns the saved game, or writing it fails for now.
/// </summary>
public sealed class SavingNotices : Component
{
    public const string FileUnavailableKey = "Kayıtlı oyununuz şu anda açılamıyor; bu oturumda hiçbir şey kaydedilmeyecek.";
    public const string OtherInstanceKey = "Oyun başka bir pencerede zaten açık; bu pencere ilerlemenizi kaydetmeyecek.";
    public const string WriteFailingKey = "İlerlemeniz şu anda kaydedilemiyor; oyun kaydetmeyi denemeye devam ediyor.";

    private bool _toldUnavailable, _toldOtherInstance, _toldWriteFailing;

    protected override void Update()
    {
        var store = SettingsStore.Current;
        if (store is null) return;
        switch (store.Saving)
        {
            case SavingState.FileUnavailable: Tell(ref _toldUnavailable, FileUnavailableKey); break;
            case SavingState.OtherInstance: Tell(ref _toldOtherInstance, OtherInstanceKey); break;
            case SavingState.WriteFailing: Tell(ref _toldWriteFailing, WriteFailingKey); break;
        }
    }

    private static void Tell(ref bool told, string key)
    {
        if (told) return;
        told = true;
        Toast.Show(key);
    }
}
