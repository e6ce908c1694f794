namespace GinRummy.Game.Tests.Account;

/// <summary>
/// Every key that each of the four text tables must hold, no more and no less. A new text of a screen
/// gets its key here and its row in all four tables (src/Game/Data/texts_*.json) in the same change.
/// </summary>
public static class TextTableKeys
{
    /// <summary>The fixed screen texts: "textList_0" to "textList_99" and "textList_110".</summary>
    public static IEnumerable<string> ScreenKeys =>
        Enumerable.Range(0, 100).Append(110).Select(i => "textList_" + i);

    /// <summary>The texts set from code, looked up by their Turkish wording or a short identifier.</summary>
    public static readonly string[] CodeKeys =
    {
        "Giriş yapılıyor...", "Facebook hesabınız ile birleştiriliyor...", "Misafir olarak giriş yapılıyor...",
        "Giriş yapılamadı...", "Önceden bağlı hesap hata 1", "Onceden bağlı hesap hata 2", "Bağlantınızı kontrol edin",
        "Facebook girişiniz onaylanıyor...", "Facebook girişinde hata ile karşılaştık :(", "Oyuncu", "OYUN BAŞLATILIYOR...",
        "DİĞER OYUNCULAR \n BEKLENİYOR...", "Misafir", "YETERSIZAU", "EL", "PAS", "KARO", "SİNEK", "KUPA", "MAÇA",
        "KAZANDINIZ!", "KAYBETTİNİZ!", "ELİN SONU", "Bilgisayar", "KAPALI", "AÇIK", "YENİ OYUN BAŞLIYOR",
        "YENİ EL BAŞLIYOR", "BEKLENMEDİK BİR HATA İLE KARŞILAŞTIK", "ALTINI HESABINIZA YÜKLEDİK", "ÇIKIŞ", "BAĞLAN", "B",
        "Mn", "Mr", "ARKADAŞ LİSTENİZDE KİMSE BULUNMUYOR!", "ENGELLE", "ENGELİ KALDIR", "gün önce", "saat", "önce",
        "dakika", "BU KİŞİ İLE ZATEN ARKADAŞSINIZ!", "DAVET MESAJI", "İLE ARKADAŞ OLDUNUZ!",
        "ARKADAŞLIK İSTEĞİNİZİ REDDETTİ!", "SİZİNLE ARKADAŞ OLMAK İSTİYOR!", "FARKLI CİHAZ GİRİŞ UYARI",
        "ODA AÇABİLMEK İÇİN YETERLİ ALTININIZ BULUNMUYOR!", "İHALELİ", "ZEREK", "İHALESİZ", "EŞLİ", "GÖMMELİ", "ÖZEL ODA",
        "HERKESE AÇIK", "FARKETMEZ", "ALTIN KAZANDINIZ!", "ALTIN", "Konu", "LÜTFEN GEÇERLİ BİR MAIL ADRESİ GİRİNİZ!",
        "MESAJINIZ EN AZ", "KARAKTER OLMALI!", "DAHA AZ KARAKTER GİRMELİSİNİZ!",
        "DOĞRU MAIL VE MESAJ GİRDİĞİNİZDEN EMİN OLUNUZ!", "MESAJINIZ BAŞARI İLE GÖNDERİLDİ!", "ÇIKTI", "Seviye",
        "EL SEÇİMİ", "ÖNCEKİ MESAJINIZ BİZE ULAŞMIŞTIR.DESTEK EKİBİMİZ EN KISA SÜREDE İLGİLENECEKTİR.",
        "Çıkış yapmak istediğinize emin misiniz?", "Evet", "Hayır", "KURAL1", "KURAL2", "KURAL3", "SAĞ EL", "SOL EL",
    };

    /// <summary>Keys added for this game's own screens, beyond the ones above.</summary>
    public static readonly string[] AddedKeys =
    {
        SavingNotices.FileUnavailableKey, SavingNotices.OtherInstanceKey, SavingNotices.WriteFailingKey,
        SavingNotices.FolderNotWritableKey, SavingNotices.RepairedKey,
        "Cardovia oyna!",
        // the profile's photo
        UIManager.PhotoRefusedKey, UIManager.PhotoNotSavedKey, UIManager.DropPhotoKey,
        // the table's chat
        "Merhaba!",
        "İyi oyunlar!",
        "Bol şans!",
        "Görüşürüz!",
        "Güzel hamle!",
        "Tebrikler!",
        "Çok şanslısın!",
        "Biraz acele lütfen!",
        "Teşekkürler!",
        "Rica ederim.",
        "Bir el daha?",
        "Vay canına!",
        "Biraz bekleyin!",
        // the stand-in rewarded video
        AdsSceneBuilder.StandInTitleKey, AdsSceneBuilder.StandInLineKey,
    };

    public static IEnumerable<string> All => ScreenKeys.Concat(CodeKeys).Concat(AddedKeys);
}
