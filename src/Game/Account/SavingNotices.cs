using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;

namespace GinRummy;

/// <summary>
/// Tells the player, once a run each, when the game cannot save: the saved game could not be opened, another
/// window of the game owns the saved game, the game's folder cannot be written, or writing it fails for now.
/// Also once, when a damaged saved game had to be repaired: what could be read was kept, and the original
/// was copied beside it.
/// </summary>
public sealed class SavingNotices : Component
{
    public const string FileUnavailableKey = "Kayıtlı oyununuz şu anda açılamıyor; bu oturumda hiçbir şey kaydedilmeyecek.";
    public const string OtherInstanceKey = "Oyun başka bir pencerede zaten açık; bu pencere ilerlemenizi kaydetmeyecek.";
    public const string WriteFailingKey = "İlerlemeniz şu anda kaydedilemiyor; oyun kaydetmeyi denemeye devam ediyor.";
    public const string FolderNotWritableKey = "Oyunun klasörüne yazılamıyor; bu oturumda hiçbir şey kaydedilmeyecek.";
    public const string RepairedKey = "Kayıtlı oyununuz onarıldı: okunabilen her şey korundu, asıl dosyanın bir kopyası yanında duruyor.";

    private bool _toldUnavailable, _toldOtherInstance, _toldWriteFailing, _toldNotWritable, _toldRepaired;

    protected override void Update()
    {
        var store = SettingsStore.Current;
        if (store is null) return;
        switch (store.Saving)
        {
            case SavingState.FileUnavailable: Tell(ref _toldUnavailable, FileUnavailableKey); break;
            case SavingState.OtherInstance: Tell(ref _toldOtherInstance, OtherInstanceKey); break;
            case SavingState.WriteFailing: Tell(ref _toldWriteFailing, WriteFailingKey); break;
            case SavingState.FolderNotWritable: Tell(ref _toldNotWritable, FolderNotWritableKey); break;
        }
        if (store.RepairedCopyPath is not null) Tell(ref _toldRepaired, RepairedKey);
    }

    private static void Tell(ref bool told, string key)
    {
        if (told) return;
        told = true;
        Toast.Show(key);
    }
}
