using System.Globalization;
using System.Text.RegularExpressions;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Platform.Http;
using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The support form: an e-mail address, a message and a send button. Both fields are checked, a Turkish
/// message with a word of the bad-word list is dropped, and the message goes to the support address as
/// one HTTP GET. The player is told it was sent only when the support answered with success within
/// 10 seconds; otherwise the form stays open with a notice and the texts kept. After a sent message the
/// form stays closed for three hours. The address and the message never reach the log.
/// </summary>
public partial class SupportManager : Component
{
    /// <summary>Stored text key of the last sent message's time (ISO 8601, UTC).</summary>
    public const string LastSupportMessageKey = "LastSupportMessage";

    /// <summary>The path of the support request under the support address.</summary>
    public const string RequestPath = "app_support.php";

    // The notices, looked up in the current language.
    public const string ResendNotice = "ÖNCEKİ MESAJINIZ BİZE ULAŞMIŞTIR.DESTEK EKİBİMİZ EN KISA SÜREDE İLGİLENECEKTİR.";
    public const string MinimumNotice = "MESAJINIZ EN AZ";
    public const string MinimumNoticeEnd = "KARAKTER OLMALI!";
    public const string TooLongNotice = "DAHA AZ KARAKTER GİRMELİSİNİZ!";
    public const string InvalidMailNotice = "LÜTFEN GEÇERLİ BİR MAIL ADRESİ GİRİNİZ!";
    public const string InvalidBothNotice = "DOĞRU MAIL VE MESAJ GİRDİĞİNİZDEN EMİN OLUNUZ!";
    public const string SentNotice = "MESAJINIZ BAŞARI İLE GÖNDERİLDİ!";
    public const string ConnectionNotice = "Bağlantınızı kontrol edin";
    public const string UnexpectedErrorNotice = "BEKLENMEDİK BİR HATA İLE KARŞILAŞTIK";

    public static SupportManager instance = null!;

    internal static void ResetStatics() => instance = null!;

    public string emailString = "";
    public string messageString = "";

    /// <summary>Support type added to the subject; scene data, empty unless set.</summary>
    public string supportTypeString = "";

    public bool isMailAccepted;
    public bool isMessageAccepted;

    /// <summary>The support panel.</summary>
    public PanelAnimator? supportPanel;

    /// <summary>The notice box, and its text.</summary>
    public GameObject? cantSendMessageNotification;
    public Text? cantSendMessageInfoText;

    /// <summary>The shortest and the longest message, in characters as the player sees them.</summary>
    public int MINIMUM_MESSAGE_LENGHT = 10;
    public int MAXIMUM_MESSAGE_LENGHT = 500;

    public InputField? email;
    public InputField? message;

    /// <summary>The send button; not pressable while a message is on its way.</summary>
    public Button? sendButton;

    /// <summary>Lower-case words that stop a Turkish message; scene data.</summary>
    public List<string> badWords = new();

    /// <summary>Hours during which a new message is refused.</summary>
    public int messageResetHour = 3;

    /// <summary>The support address (configuration): https, or http to this machine only. Empty: the
    /// form cannot send.</summary>
    public string supportBaseAddress = "";

    /// <summary>Seconds the support has to answer.</summary>
    public float answerTimeLimit = 10f;

    private HttpRequest? _sending;

    protected override void Awake() => instance = this;

    /// <summary>A message is on its way.</summary>
    public bool IsSending => _sending is not null;

    // ---- opening the panel ------------------------------------------------------------------------

    /// <summary>The button that opens the support panel: opens it, or shows the resend notice while the
    /// last message is younger than <see cref="messageResetHour"/> hours.</summary>
    public void CheckLastSendedMessageDate()
    {
        if (HoursSinceLastMessage() is double hours)
        {
            Orvek.Debug.Log("TIME DIFFERENCE:" + hours.ToString(CultureInfo.InvariantCulture), 0);
            if (hours <= messageResetHour)
            {
                ShowNotice(Localized(ResendNotice));
                return;
            }
        }
        if (supportPanel.IsAlive()) supportPanel.GameObject.SetActive(true);
        SetDefaultEmail();
    }

    /// <summary>Hours since the last sent message, or null when none is stored that can be trusted
    /// (missing, unreadable, or in the future).</summary>
    public static double? HoursSinceLastMessage()
    {
        var sent = StoredTime.Read(SettingsStore.Store, LastSupportMessageKey);
        if (sent is null) return null;
        double hours = (Services.WallClock.Now - sent.Value).TotalHours;
        return hours < 0 ? null : hours;
    }

    // ---- the fields -------------------------------------------------------------------------------

    public void EmailSectionOnValueChange() => emailString = email.IsAlive() ? email.Text : "";

    public void EmailSectionOnEndEdit() => isMailAccepted = IsValidEmail(emailString);

    public void MessageSectionOnValueChange() => messageString = message.IsAlive() ? message.Text : "";

    public void MessageSectionOnEndEdit() => isMessageAccepted = IsAcceptedLength(messageString);

    /// <summary>Sends the analytics event of a changed message.</summary>
    public void ModifyMessageEvent() => AnalyticsManager.SendCustomEvent("support_modified", false);

    /// <summary>Whether the whole text is an e-mail address: a local part of word characters and
    /// + - / = ? ^ { | } ~ `, in groups joined by full stops; one at sign; a domain of hyphen-or-word
    /// labels ending in 2 to 4 letters, or four groups of 1 to 3 digits.</summary>
    public static bool IsValidEmail(string? text) => text is not null && EmailPattern().IsMatch(text);

    [GeneratedRegex(@"^[\w+\-/=?^{|}~`]+(\.[\w+\-/=?^{|}~`]+)*@(([\w\-]+\.)+[a-zA-Z]{2,4}|[0-9]{1,3}(\.[0-9]{1,3}){3})$",
        RegexOptions.CultureInvariant, matchTimeoutMilliseconds: 250)]
    private static partial Regex EmailPattern();

    // The length counts characters as the player sees them, as the message field's limit does.
    private bool IsAcceptedLength(string text) => MessageLength(text) is var n && n >= MINIMUM_MESSAGE_LENGHT && n <= MAXIMUM_MESSAGE_LENGHT;

    private static int MessageLength(string text) => TextElements.Count(text);

    /// <summary>Prefills the address from the games-service account, when it gave one.</summary>
    public void SetDefaultEmail()
    {
        string? known = AccountDataScript.EMAIL_ADDRESS;
        if (string.IsNullOrEmpty(known)) return;
        emailString = known;
        if (email.IsAlive()) email.SetTextWithoutNotify(known);
        isMailAccepted = IsValidEmail(known);
    }

    public void ClearEmail()
    {
        emailString = "";
        if (email.IsAlive()) email.SetTextWithoutNotify("");
        isMailAccepted = false;
    }

    public void ClearAllSupportPanel()
    {
        emailString = "";
        messageString = "";
        if (email.IsAlive()) email.SetTextWithoutNotify("");
        if (message.IsAlive()) message.SetTextWithoutNotify("");
        isMailAccepted = false;
        isMessageAccepted = false;
        SetDefaultEmail();
    }

    /// <summary>The support-type drop-down changes nothing.</summary>
    public void OnDropdownValueChange() { }

    /// <summary>The support-type drop-down's label changes nothing.</summary>
    public void ChangeDropdownLabel() { }

    // ---- sending ----------------------------------------------------------------------------------

    /// <summary>The send button: checks the texts as they are now and sends, or says what is wrong.</summary>
    public void SendMail()
    {
        if (IsSending) return;
        // The texts are checked again here: an end of editing may not have come since the last change.
        isMailAccepted = IsValidEmail(emailString);
        isMessageAccepted = IsAcceptedLength(messageString);

        if (isMailAccepted && isMessageAccepted)
        {
            if (Orvek.Localization.Language == "tr" && HasBadWord(messageString)) return;
            SendSupportMail();
        }
        else if (isMailAccepted)
        {
            ShowNotice(MessageLength(messageString) < MINIMUM_MESSAGE_LENGHT
                ? Localized(MinimumNotice) + " " + MINIMUM_MESSAGE_LENGHT.ToString(CultureInfo.InvariantCulture) + " " + Localized(MinimumNoticeEnd)
                : Localized(TooLongNotice));
        }
        else
        {
            ShowNotice(Localized(isMessageAccepted ? InvalidMailNotice : InvalidBothNotice));
        }
    }

    /// <summary>Whether a piece of the message, split at blanks and lower-cased the Turkish way, is a
    /// word of the list.</summary>
    public bool HasBadWord(string text)
    {
        foreach (var piece in text.Split(' '))
            if (piece.Length > 0 && badWords.Contains(TurkishLower(piece))) return true;
        return false;
    }

    /// <summary>Lower case by the Turkish alphabet: I is ı and İ is i, whatever the machine's culture.</summary>
    public static string TurkishLower(string text) =>
        text.Replace('I', 'ı').Replace('İ', 'i').ToLowerInvariant();

    /// <summary>The request's address: the support address, its path and the three query values, each
    /// percent-encoded; null when no usable support address is configured.</summary>
    public string? RequestAddress()
    {
        if (!IsUsableSupportAddress(supportBaseAddress)) return null;
        var info = Services.SystemInfo;
        string body = messageString + "\n" + info.PlatformName + "\n" + info.AppVersion + "\n" + info.DeviceModel;
        return UrlBuilder.WithQuery(UrlBuilder.Combine(supportBaseAddress, RequestPath),
            ("from", emailString),
            ("subject", "Cardovia " + supportTypeString + "  "),
            ("body", body));
    }

    /// <summary>An https address, or an http one to this machine; never one with a user or a query. The
    /// HTTP client holds every redirect of the request to the same rule.</summary>
    public static bool IsUsableSupportAddress(string? address) =>
        WebAddress.TryParse(address, out var uri) && WebAddress.IsSecureOrLocal(uri) && string.IsNullOrEmpty(uri.Query);

    private void SendSupportMail()
    {
        string? address = RequestAddress();
        if (address is null)
        {
            EngineLog.Warning("No usable support address is configured; the message cannot be sent.");
            ShowNotice(Localized(UnexpectedErrorNotice));
            return;
        }

        // Only the address without its query is logged: the query holds the player's address and message.
        EngineLog.Info("MAIL URL:" + UrlBuilder.Combine(supportBaseAddress, RequestPath));
        if (sendButton.IsAlive()) sendButton.Interactable = false;
        HttpRequest? request = null;
        request = Services.Http.Get(address, done => OnAnswer(request!, done));
        _sending = request;
        CancelInvoke(nameof(OnAnswerTimeLimit));
        Invoke(nameof(OnAnswerTimeLimit), answerTimeLimit);
    }

    private void OnAnswer(HttpRequest sent, HttpRequest answer)
    {
        if (!ReferenceEquals(_sending, sent)) return; // the time limit already settled it
        FinishSending();
        bool success = answer.Succeeded && answer.StatusCode is >= 200 and < 300;
        if (success) OnSent();
        else
        {
            EngineLog.Warning("The support message was not sent: " + (answer.Error ?? "HTTP " + answer.StatusCode.ToString(CultureInfo.InvariantCulture)));
            // No answer at all is the player's connection; an answer that is not a success is ours.
            ShowNotice(Localized(answer.StatusCode == 0 ? ConnectionNotice : UnexpectedErrorNotice));
        }
    }

    private void OnAnswerTimeLimit()
    {
        if (_sending is null) return;
        FinishSending();
        EngineLog.Warning("The support message was not sent: no answer within the time limit.");
        ShowNotice(Localized(ConnectionNotice));
    }

    private void FinishSending()
    {
        _sending = null;
        CancelInvoke(nameof(OnAnswerTimeLimit));
        if (sendButton.IsAlive()) sendButton.Interactable = true;
    }

    private void OnSent()
    {
        EngineLog.Info("SUPPORT MESAJI GÖNDERİLDİ.");
        ShowNotice(Localized(SentNotice));
        if (supportPanel.IsAlive()) supportPanel.SendItDown();
        var now = Services.WallClock.Now;
        Orvek.Debug.Log("NOW:" + now.ToString("o", CultureInfo.InvariantCulture), 0);
        StoredTime.Write(SettingsStore.Store, LastSupportMessageKey, now);
    }

    // ---- the notice -------------------------------------------------------------------------------

    private void ShowNotice(string text)
    {
        if (cantSendMessageInfoText.IsAlive()) cantSendMessageInfoText.text = text;
        if (cantSendMessageNotification.IsAlive()) cantSendMessageNotification.SetActive(true);
    }

    /// <summary>The notice's close button.</summary>
    public void CloseNotice()
    {
        if (cantSendMessageNotification.IsAlive()) cantSendMessageNotification.SetActive(false);
    }

    private static string Localized(string key) =>
        LocalizationManager.instance is var lookup && lookup.IsAlive() ? lookup.GetLocalizedText(key) : key;
}
