/*
 * Guards the translated texts of the four languages by loading the real tables once and comparing
 * them with TextTableKeys, with rules on spelling and spacing, and with wordings written out here.
 * The broad checks walk through all the tables and collect their faults, so one run reports every
 * language. Others pin single rows, tie the constants of ScreenTexts to existing keys, or feed
 * TextTables.Parse faulty JSON. The loaded tables are shared by the tests and must only be read;
 * the one test that changes a table loads its own.
 */
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace GinRummy.Game.Tests.Account;

/// <summary>The four text tables as they ship: the same keys, the expected keys, texts fit to show.</summary>
public sealed class TextTableTests
{
    /// <summary>
    /// Maps a language code to its table, and the table maps a key to its text. Being static, it is
    /// loaded once for the whole class, although xUnit creates a new instance for each test.
    /// </summary>
    private static readonly Dictionary<string, Dictionary<string, string>> Tables =
        TextTables.Codes.ToDictionary(code => code, TextTables.Load);

    /// <summary>
    /// Compares in both directions: a key without a row and a row without an expected key are both
    /// faults. A new text therefore needs its key in TextTableKeys and a row in all four tables
    /// together.
    /// </summary>
    [Fact]
    public void Every_table_holds_exactly_the_expected_keys()
    {
        var expected = TextTableKeys.All.ToHashSet(StringComparer.Ordinal);
        // Checks the key lists themselves: 101 screen keys (0 to 99, and 110) and 78 code keys.
        // The set drops duplicates, so a key listed twice makes the count too small. A new code
        // key means raising the 78, while the added keys count themselves.
        Assert.Equal(101 + 78 + TextTableKeys.AddedKeys.Length, expected.Count);
        // Faults are gathered and asserted once after the loop, so the first bad language does not
        // hide the others.
        var faults = new StringBuilder();
        foreach (var (code, table) in Tables)
        {
            var missing = expected.Where(k => !table.ContainsKey(k)).ToList();
            var extra = table.Keys.Where(k => !expected.Contains(k)).ToList();
            if (missing.Count > 0) faults.AppendLine(TextTables.LanguageName(code) + " lacks: " + string.Join(" | ", missing));
            if (extra.Count > 0) faults.AppendLine(TextTables.LanguageName(code) + " has unexpected: " + string.Join(" | ", extra));
        }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    [Fact]
    public void Every_text_can_be_shown()
    {
        var faults = new StringBuilder();
        foreach (var (code, table) in Tables)
            foreach (var (key, value) in table)
            {
                // Names the language and the key in front of each fault, since a bad text alone
                // would not show which row to mend.
                string where = TextTables.LanguageName(code) + " \"" + key + "\": ";
                if (string.IsNullOrWhiteSpace(value) || value == "?") faults.AppendLine(where + "empty or \"?\"");
                // NFC keeps an accented letter as one character where Unicode has one: é is
                // U+00E9, not e followed by U+0301. The two forms look alike but differ in an
                // ordinal comparison, so a key in the other form would not be found.
                if (!value.IsNormalized(NormalizationForm.FormC) || !key.IsNormalized(NormalizationForm.FormC)) faults.AppendLine(where + "not NFC");
                if (value.Contains('\r') || key.Contains('\r')) faults.AppendLine(where + "holds a carriage return");
                // A value containing this prefix would put the name of a key on the screen in
                // place of words.
                if (value.Contains("textList_")) faults.AppendLine(where + "shows a raw key");
                // A Turkish dotted capital I belongs only in Turkish words.
                if (code != "tr" && value.Contains('İ') && !key.Contains('İ')) faults.AppendLine(where + "holds a Turkish İ");
            }
        Assert.True(faults.Length == 0, faults.ToString());
    }

    /// <summary>
    /// The pattern finds an ordinary space followed by "!", "?" or ";", or by a colon that has no
    /// "(" after it. So "Quoi ?" with an ordinary space is reported and "Oups :(" is not. A mark
    /// with no space before it, as in "VOUS AVEZ GAGNÉ!", passes too.
    /// </summary>
    [Fact]
    public void French_puts_a_no_break_space_before_two_part_punctuation()
    {
        // An ordinary space there would let "?" or "!" start a line of its own; the smiley ":(" is no
        // punctuation.
        var loose = Tables["fr"].Where(row => Regex.IsMatch(row.Value, " ([!?;]|:(?!\\())")).Select(row => row.Value).ToList();
        // The list holds the offending texts, so a failure shows them.
        Assert.Empty(loose);
    }

    /// <summary>
    /// Each row names two keys. With true their texts must be identical in all four languages,
    /// letter case included; with false they must differ in all four, so one language that merges
    /// the two words is enough to fail.
    /// </summary>
    [Theory]
    [InlineData("textList_19", "textList_80", true)]  // the chat, on the table and in the set-up panel
    [InlineData("textList_50", "textList_80", true)]
    [InlineData("textList_63", "EL SEÇİMİ", true)]    // the hand-orientation setting
    [InlineData("textList_2", "textList_54", false)]  // knock is not close
    public void One_thing_has_one_name_and_two_things_two(string key, string other, bool same)
    {
        // The second branch uses Assert.True because it takes a message, which can then name the
        // language and the text that serves for both.
        foreach (var (code, table) in Tables)
            if (same) Assert.Equal(table[key], table[other]);
            else Assert.True(table[key] != table[other], TextTables.LanguageName(code) + " calls both \"" + table[key] + "\"");
    }

    /// <summary>
    /// Only the end of the text is compared, so a row may give the last sentence of a longer text,
    /// or the whole of a short one. The {0} is the placeholder for the number, and its place
    /// depends on the language: "{0} days ago" in English, but "vor {0} Tagen" in German.
    /// </summary>
    [Theory]
    [InlineData("tr", "KURAL2", "Rakibinizin cezası sizinkine eşit ya da daha azsa eli rakibiniz kazanır ve 25 puan bonus alır.")]
    [InlineData("tr", "FARKLI CİHAZ GİRİŞ UYARI", "FARKLI CİHAZDAN GİRİŞ UYARISI")]
    [InlineData("fr", "textList_41", "POLITIQUE DE CONFIDENTIALITÉ")]
    [InlineData("de", "İyi oyunlar!", "Viel Spaß!")]
    [InlineData("de", "textList_64", "AUTOMATISCH SORTIEREN")]
    [InlineData("de", "textList_90", "ZURZEIT IST KEIN VIDEO VERFÜGBAR")]
    [InlineData("tr", "gün önce", "{0} gün önce")]
    [InlineData("en", "gün önce", "{0} days ago")]
    [InlineData("de", "gün önce", "vor {0} Tagen")]
    [InlineData("fr", "gün önce", "il y a {0} jours")]
    public void Our_own_rows_say_what_they_mean(string code, string key, string ending) =>
        Assert.EndsWith(ending, Tables[code][key], StringComparison.Ordinal);

    /// <summary>
    /// After the key the columns are Turkish, English, German and French, compared character for
    /// character; even the two spaces in the German textList_32 count. A key is an identifier and
    /// need not match its Turkish text: "ALTIN KAZANDINIZ!" reads "PUAN KAZANDINIZ!". Some rows
    /// expect English in other tables as well, such as textList_25 to textList_28 in all four.
    /// Changing one of these texts means changing its row here.
    /// </summary>
    [Theory]
    [InlineData("textList_32", "YENİ OYUN", "NEW GAME", "SIE WERDEN EMPFOHLEN, DAS SPIEL ZU AKTUALISIEREN, UM  FORTZUFAHREN", "VOUS ÊTES RECOMMANDÉ DE METTRE À JOUR LE JEU POUR CONTINUER")]
    [InlineData("textList_60", "MASA AÇ", "NEW TABLE", "NEUER TISCH", "NOUVELLE TABLE")]
    [InlineData("textList_61", "HEMEN OYNA", "PLAY NOW", "JETZT SPIELEN", "JOUE MAINTENANT")]
    [InlineData("textList_87", "ÜCRETSİZ İNDİR", "DOWNLOAD NOW", "KOSTENLOS HERUNTERLADEN", "TELECHARGER GRATUITEMENT")]
    [InlineData("textList_82", "EL SONU", "END OF THE ROUND", "ENDE DER RUNDE", "FIN DE TOUR")]
    [InlineData("AÇIK", "AÇIK", "ON", "OFFEN", "OUVERT")]
    [InlineData("KAPALI", "KAPALI", "OFF", "AUS", "FERMÉ")]
    [InlineData("SAĞ EL", "SAĞ", "RIGHT", "RECHTE", "DROITIER")]
    [InlineData("SOL EL", "SOL", "LEFT", "LINKS", "GAUCHER")]
    [InlineData("Oyuncu", "Oyuncu", "Player", "Spieler", "Joueur")]
    [InlineData("Çıkış yapmak istediğinize emin misiniz?", "Çıkış yapmak istediğinize emin misiniz?", "Are you sure you want to exit?", "Sind Sie sicher, dass Sie sich ausloggen möchten?", "Etes-vous sûr que vous voulez sortir?")]
    [InlineData("Evet", "Evet", "Yes", "Ja", "Oui")]
    [InlineData("Hayır", "Hayır", "No", "Nein", "Non")]
    [InlineData("B", "B", "K", "T", "M")]
    [InlineData("Mn", "Mn", "M", "Mil", "Mn")]
    [InlineData("Mr", "Mr", "B", "Mrd", "Md")]
    [InlineData("KAZANDINIZ!", "KAZANDINIZ!", "YOU WON!", "SIE HABEN GEWONNEN!", "VOUS AVEZ GAGNÉ!")]
    [InlineData("KAYBETTİNİZ!", "KAYBETTİNİZ!", "YOU LOST!", "SIE HABEN VERLOREN!", "VOUS AVEZ PERDU!")]
    [InlineData("ÖZEL ODA", "ÖZEL ODA", "PRIVATE", "PRIVATZIMMER", "CHAMBRE PRIVÉE")]
    [InlineData("HERKESE AÇIK", "HERKESE AÇIK", "PUBLIC", "ZUGÄNGLICH", "OUVERT A TOUT LE MONDE")]
    [InlineData("FARKETMEZ", "FARKETMEZ", "RANDOM", "EGAL", "C'EST PAS GRAVE")]
    [InlineData("ALTIN KAZANDINIZ!", "PUAN KAZANDINIZ!", "YOU WON COINS!", "SIE HABEN GOLD GEWONNEN!", "VOUS AVEZ GAGNE D'OR!")]
    [InlineData("PAS", "PAS", "PASS", "DER PAS", "PASSER")]
    [InlineData("LÜTFEN GEÇERLİ BİR MAIL ADRESİ GİRİNİZ!", "LÜTFEN GEÇERLİ BİR MAIL ADRESİ GİRİNİZ!", "PLEASE ENTER A VALID EMAIL ADDRESS!", "BITTE GEBEN SIE EINE GÜLTIGE E-MAIL ADRESSE EIN!", "S'IL VOUS PLAÎT ENTRER UNE ADRESSE MAIL VALABLE!")]
    [InlineData("MESAJINIZ EN AZ", "MESAJINIZ EN AZ", "YOUR MESSAGE SHOULD BE", "IHRE NACHRICHT SOLLTE MINDESTENS", "VOTRE MESSAGE DOIT AVOIR")]
    [InlineData("KARAKTER OLMALI!", "KARAKTER OLMALI!", "AT LEAST CHARACTERS!", "ZEICHEN ENTHALTEN!", "AU MOINS DE CARACTÈRE!")]
    [InlineData("DAHA AZ KARAKTER GİRMELİSİNİZ!", "DAHA AZ KARAKTER GİRMELİSİNİZ!", "YOU SHOULD ENTER FEWER CHARACTERS!", "BITTE GEBEN SIE WENIGER ZEICHEN EIN!", "VOUS DEVEZ ENTRER MOINS DE CARACTÈRES!")]
    [InlineData("DOĞRU MAIL VE MESAJ GİRDİĞİNİZDEN EMİN OLUNUZ!", "DOĞRU MAIL VE MESAJ GİRDİĞİNİZDEN EMİN OLUNUZ!", "PLEASE MAKE SURE TO ENTER CORRECT MAIL AND MESSAGE!", "GEHEN SIE SICHER, DASS SIE DIE RICHTIGE MAIL ADRESSE UND NACHRICHT EINGEGEBEN HABEN!", "SOYEZ SUR QUE VOUS AVEZ ENTRE LE COURRIER ET LE MESSAGE CORRECT!")]
    [InlineData("MESAJINIZ BAŞARI İLE GÖNDERİLDİ!", "MESAJINIZ BAŞARI İLE GÖNDERİLDİ!", "YOUR MESSAGE IS SUCCESSFULLY SENT!", "IHRE NACHRICHT WURDE ERFOLGREICH GESENDET!", "VOTRE MESSAGE A ETE ENVOYÉ AVEC SUCCES!")]
    [InlineData("ÖNCEKİ MESAJINIZ BİZE ULAŞMIŞTIR.DESTEK EKİBİMİZ EN KISA SÜREDE İLGİLENECEKTİR.", "ÖNCEKİ MESAJINIZ BİZE ULAŞMIŞTIR.DESTEK EKİBİMİZ EN KISA SÜREDE İLGİLENECEKTİR.", "YOUR PRIOR MESSAGE HAS BEEN REACHED. OUR SUPPORT TEAM WILL REPLY SOON.", "IHRE VORHERIGE NACHRICHT WURDE ERREICHT. UNSER SUPPORTTEAM WIRD BALD DARAUF ANTWORTEN.", "VOTRE MESSAGE ANTÉRIEUR A ÉTÉ ATTEINT. NOTRE ÉQUIPE DE SOUTIEN RÉPONDRA BIENTÔT.")]
    [InlineData("textList_96", "AGREE", "AGREE", "ZUSTIMMEN", "ACCEPTER")]
    [InlineData("textList_97", "DECLINE", "DECLINE", "ABLEHNEN", "DECLIN")]
    [InlineData("textList_98", "CONSENT NOTICE", "CONSENT NOTICE", "EINVERSTANDNISERKLARUNG", "AVIS DE CONSENTEMENT")]
    [InlineData("textList_99", "PERSONALIZED ADS", "PERSONALIZED ADS", "PERSONALISIERTE ANZEIGEN", "ANNONCES PERSONNALISÉES")]
    [InlineData("textList_95", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.",
        "Wir möchten, dass Sie mit Ihrer Zustimmung personalisierte Anzeigen in unserem Spiel schalten.Klicken Sie auf \"Zustimmen\", um zu bestätigen, dass Sie personalisierte Anzeigen erhalten möchten.Andernfalls erhalten Sie nicht personalisierte Anzeigen.",
        "Nous aimerions votre consentement pour vous montrer des publicités personnalisées dans notre jeu.Cliquez sur \"Accepter\" pour confirmer que vous souhaitez recevoir des annonces personnalisées.Sinon, vous recevrez des annonces non personnalisées.")]
    [InlineData("textList_25", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.", "We would like your consent to show you personalized ads in our game. Please click \"Agree\" to confirm you would like to receive personalized ads. Otherwise, you will receive non-personalized ads.")]
    [InlineData("textList_26", "CONSENT NOTICE", "CONSENT NOTICE", "CONSENT NOTICE", "CONSENT NOTICE")]
    [InlineData("textList_27", "AGREE", "AGREE", "AGREE", "AGREE")]
    [InlineData("textList_28", "DECLINE", "DECLINE", "DECLINE", "DECLINE")]
    public void The_given_rows_read_as_written(string key, string tr, string en, string de, string fr)
    {
        // A key missing from a table makes the indexer throw, so the test fails in that case too.
        Assert.Equal(tr, Tables["tr"][key]);
        Assert.Equal(en, Tables["en"][key]);
        Assert.Equal(de, Tables["de"][key]);
        Assert.Equal(fr, Tables["fr"][key]);
    }

    /// <summary>
    /// Ties the numbers in ScreenTexts to the tables, so that a constant added there without a
    /// matching text key is noticed here.
    /// </summary>
    [Fact]
    public void Every_place_of_the_screen_text_map_has_its_key()
    {
        // Reads the public int constants by reflection, so a new one is covered without a change
        // here. IsLiteral is true only for const fields; a static readonly int would be passed
        // over.
        var places = typeof(ScreenTexts).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(int))
            .ToDictionary(f => f.Name, f => (int)f.GetRawConstantValue()!);
        var screenKeys = TextTableKeys.ScreenKeys.ToHashSet();
        // The allowed keys run from textList_0 to textList_99, and then only textList_110.
        Assert.All(places, p => Assert.Contains(ScreenText.KeyOf(p.Value), screenKeys));
        // Groups the constants by number and lists the names in any group of two or more, so two
        // places on the screen cannot share one text key unnoticed.
        var shared = places.GroupBy(p => p.Value).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(p => p.Key)));
        Assert.Empty(shared);
    }

    /// <summary>
    /// The rows are a repeated key, a value that is no string, an array at the top, an object cut
    /// short, and a second object after a complete one. The first two messages must name the key as
    /// well. The last row asks only for "not" in the message, so its exact wording is left open.
    /// </summary>
    [Theory]
    [InlineData("{\"a\": \"x\", \"b\": \"y\", \"a\": \"z\"}", "holds the key \"a\" twice")]
    [InlineData("{\"a\": \"x\", \"b\": 3}", "\"b\" has no text")]
    [InlineData("[\"a\"]", "not one JSON object")]
    [InlineData("{\"a\": \"x\"", "not valid JSON")]
    [InlineData("{\"a\": \"x\"} {}", "not")]
    public void A_faulty_table_fails_naming_the_language_and_the_key(string json, string expected)
    {
        // Assert.Throws accepts exactly this type, so a JsonException let through from the parser
        // would fail the test even though the table was refused.
        var e = Assert.Throws<InvalidDataException>(() => TextTables.Parse("German", Encoding.UTF8.GetBytes(json)));
        Assert.Contains("German", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Load must return a new dictionary on each call. Were one instance handed out twice, the
    /// "changed" written through the first would show up in the second, and a caller altering its
    /// own table would alter everyone's.
    /// </summary>
    [Fact]
    public void Each_filler_gets_a_table_of_its_own()
    {
        var first = TextTables.Load("de");
        first["textList_0"] = "changed";
        Assert.Equal("KLOPFEN", TextTables.Load("de")["textList_0"]);
    }
}
