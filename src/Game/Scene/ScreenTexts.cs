namespace GinRummy;

/// <summary>
/// The one map of the fixed screen texts: which place of the language manager's list (and so which key
/// "textList_" + place of the text tables) each screen label shows. A screen's builder binds a label with
/// <c>ScreenText.Bind(label, ScreenTexts.PassButton)</c>; the label then shows the text in every language.
/// Places 25 to 28 and 95 to 99 hold the ad-consent texts, 32 the first duplicated text, 60, 61 and 87
/// the lobby's main buttons (set by code); a new screen takes one of the free places or one of the
/// captions already written for it below, and writes its texts in all four tables.
/// </summary>
public static class ScreenTexts
{
    // ---- the table -----------------------------------------------------------------------------------
    public const int KnockLimitCaption = 0;
    public const int GinButton = 1;
    public const int KnockButton = 2;
    public const int PassButton = 3;
    public const int DeckFinishedTitle = 4;
    public const int DeckFinishedLine = 5;
    public const int DeckFinishedNextHand = 6;
    public const int EndPanelNextHand = 7;
    public const int EndPanelNewGame = 8;
    public const int SeatTotalCaption = 9;
    public const int BackToLobby = 10;
    public const int DeadwoodCaption = 11;
    public const int LeaveTableTitle = 12;
    public const int LeaveTableQuestion = 13;
    public const int LeaveTableYes = 14;
    public const int LeaveTableNo = 15;
    public const int PointsTargetCaption = 16;
    public const int StartCoinCaption = 17;
    public const int LuckyCardButton = 18;
    public const int ChatButton = 19;
    public const int GiftsButton = 20;
    public const int YourTurn = 21;
    public const int OpponentsTurn = 22;
    public const int UpcardCaption = 23;
    public const int StockCaption = 24;
    public const int DiscardPileCaption = 29;
    public const int SortRunsCaption = 30;
    public const int SortSetsCaption = 31;

    // ---- ad consent (English in every table at 25 to 28; each language at 95 to 99) ----------------
    public const int ConsentNoticeEnglish = 25;
    public const int ConsentTitleEnglish = 26;
    public const int ConsentAgreeEnglish = 27;
    public const int ConsentDeclineEnglish = 28;
    public const int ConsentNotice = 95;
    public const int ConsentAgree = 96;
    public const int ConsentDecline = 97;
    public const int ConsentTitle = 98;
    public const int ConsentPersonalizedAds = 99;

    /// <summary>The first duplicated text; its meaning differs between the tables, so no label shows it.</summary>
    public const int DuplicatedText = 32;

    // ---- the lobby -----------------------------------------------------------------------------------
    public const int StraightGinTitle = 33;
    public const int KnockAndGinTitle = 34;
    public const int OklahomaTitle = 35;
    public const int StraightGinLine = 36;
    public const int KnockAndGinLine = 37;
    public const int OklahomaLine = 38;
    public const int CrossPromotionTitle = 39;
    public const int LevelCaption = 40;
    public const int PrivacyButton = 41;
    public const int SettingsButton = 42;
    public const int SupportButton = 43;
    public const int LeaderboardButton = 44;
    public const int PrizeWheelButton = 45;
    public const int LobbyNewTable = 60;
    public const int LobbyPlayNow = 61;
    public const int LobbyDownloadNow = 87;

    // ---- the table set-up panel ------------------------------------------------------------------
    public const int SetUpTitle = 46;
    public const int SetUpModeCaption = 47;
    public const int SetUpPointsCaption = 48;
    public const int SetUpTableCaption = 49;
    public const int SetUpChatCaption = 50;
    public const int SetUpCreateButton = 51;
    public const int SetUpBonusToggle = 52;

    // ---- rewarded videos, prize wheel, shared buttons --------------------------------------------
    public const int FreeCoins = 53;
    public const int CloseButton = 54;
    public const int WatchButton = 55;
    public const int CollectButton = 56;
    public const int SpinButton = 57;
    public const int PrizeWheelLine = 58;
    public const int NextSpinCaption = 59;
    public const int WatchVideoForCoins = 88;
    public const int AdvertisementCaption = 89;
    public const int NoVideoReady = 90;
    public const int Loading = 91;
    public const int NoConnection = 92;
    public const int QuitButton = 93;
    public const int BackButton = 94;
    public const int ContinueButton = 110;

    // ---- the settings panel ----------------------------------------------------------------------
    public const int SoundCaption = 62;
    public const int HandCaption = 63;
    public const int AutoSortCaption = 64;
    public const int LanguageCaption = 65;
    public const int PersonalizedAdsCaption = 66;
    public const int LanguageTurkish = 67;
    public const int LanguageEnglish = 68;
    public const int LanguageGerman = 69;
    public const int LanguageFrench = 70;

    // ---- profile, support, chat, gifts, leaderboard, cross-promotion -----------------------------
    public const int ProfileTitle = 71;
    public const int ProfileNameCaption = 72;
    public const int ProfilePictureButton = 73;
    public const int SaveButton = 74;
    public const int ExperienceCaption = 75;
    public const int SupportTitle = 76;
    public const int SupportEmailCaption = 77;
    public const int SupportMessageCaption = 78;
    public const int SendButton = 79;
    public const int ChatTitle = 80;
    public const int GiftsTitle = 81;
    public const int EndOfRound = 82;
    public const int LeaderboardRank = 83;
    public const int LeaderboardPlayer = 84;
    public const int LeaderboardCoins = 85;
    public const int CrossPromotionLine = 86;
}
