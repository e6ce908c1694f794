using System.Collections;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Outside;
using GinRummy.Engine.Timing;

namespace GinRummy;

// The rate-the-app prompt's texts and the routine that offers it shortly after the start. Whether the
// prompt really shows is the prompt's own choice (its schedule).
public partial class UIManager
{
    public string RB_Title = "";
    public string RB_Message = "";
    public string RB_Rate = "";
    public string RB_Post = "";
    public string RB_Reject = "";

    /// <summary>The rate prompt's routine: 0.3 s, then the five texts of the current language go to the
    /// prompt, which shows itself when its schedule says so.</summary>
    public IEnumerator RatePromptRoutine()
    {
        yield return new WaitForSeconds(0.3f);
        RatePromptDefaults();
        Services.Dialogs.ShowRatePrompt(new RatePromptRequest(RB_Title, RB_Message, RB_Rate, RB_Post, RB_Reject));
    }

    /// <summary>Fills the five texts for the current language; English for any other.</summary>
    public void RatePromptDefaults()
    {
        (RB_Title, RB_Message, RB_Rate, RB_Post, RB_Reject) = Orvek.Localization.Language switch
        {
            "tr" => ("Oyunumuzu beğendiniz mi?", "Lütfen oy vererek bizi destekleyiniz.", "Evet", "Daha Sonra", "Hayır"),
            "de" => ("Magst du unser Spiel?", "Bitte unterstützen Sie uns bei der Abstimmung.", "Ja", "Später", "Keine"),
            "fr" => ("Aimez-vous notre jeu?", "S'il vous plaît, soutenez-nous en votant.", "Oui", "Plus tard", "Non"),
            _ => ("Do you like our game?", "Please support us by voting.", "Yes", "Later", "No"),
        };
    }
}
