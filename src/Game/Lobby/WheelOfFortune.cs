using System.Globalization;
using System.Numerics;
using GinRummy.Engine;
using GinRummy.Engine.Platform;
using GinRummy.Engine.Platform.Storage;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// The prize wheel of the lobby: a disc of coin segments that spins at the start button, slows down a
/// little randomly at every fixed step, stops on a segment and shows its amount; collect credits the
/// amount once and flies a "+" label to the balance. The wheel can be spun once a day: the time of the
/// last spin is stored, and the start button stays grey until a day has passed. The ring of lights ticks
/// while the panel is shown, faster while the disc spins.
/// </summary>
public class WheelOfFortune : Component
{
    /// <summary>Stored text key of the last spin's time (ISO 8601, UTC).</summary>
    public const string LastSpinKey = "WheelLastSpin";

    /// <summary>Seconds between two spins.</summary>
    public const double SecondsBetweenSpins = 86400;

    /// <summary>The start button's colour while the wheel cannot be spun.</summary>
    public static readonly Color SpentButtonColor = new(0.44705883f, 0.44705883f, 0.44705883f, 1f);

    public static WheelOfFortune instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The disc is spinning.</summary>
    public bool started;

    /// <summary>The disc's turn per fixed step, in degrees.</summary>
    public float rotationspeed;

    /// <summary>The slowdown of the current step.</summary>
    public float a;

    /// <summary>The disc, turned about its z axis.</summary>
    public Transform? wheelpanel;

    /// <summary>The segments; the first child of each carries the label with the segment's amount.</summary>
    public List<Transform> items = new();

    /// <summary>Per segment: the range [x, y) of the disc's angle, 0 to 360 degrees, at which it wins.</summary>
    public List<Vector2> itemsrotation = new();

    public Text? textText;
    public Text? resumeText;
    public Image? rectangle;
    public Image? resumeBtn;
    public Image? startButton;

    /// <summary>The cover over the disc, which hides when a spin starts.</summary>
    public Image? closeWheelOfFortunePanel;

    /// <summary>The ring of lights.</summary>
    public Transform? InnerRing;

    /// <summary>The wheel's panel; the lights tick only while it is active.</summary>
    public Transform? WheelParentPanel;

    /// <summary>Seconds since the last tick of the lights.</summary>
    public float time;

    /// <summary>The last tick's turn of the ring: 0 or -18.</summary>
    public float z_rotation;

    /// <summary>Seconds between ticks of the lights.</summary>
    public float waittime = 0.2f;

    /// <summary>A spin was started and the wheel was not reset since.</summary>
    public bool isWheelOfFortuneStarted;

    /// <summary>The last result's amount.</summary>
    public int resultvalue;

    /// <summary>The last result has been credited (collect pays once per spin).</summary>
    public bool isResultCollected = true;

    /// <summary>The segment table passed its check when the wheel was made; a broken one never spins.</summary>
    public bool isSegmentTableValid;

    /// <summary>"NEXT SPIN IN" and the time left while the wheel waits for its day; empty otherwise.</summary>
    public Text? nextSpinText;

    private long _shownSecondsLeft = -1;
    private DateTimeOffset? _lastSpin;

    protected override void Awake()
    {
        instance = this;
        var error = WheelSegments.Check(itemsrotation);
        isSegmentTableValid = error is null;
        if (error is not null) EngineLog.Error("The prize wheel's segments are broken: " + error);
    }

    protected override void Start() => ShowWhetherSpinnable();

    // ---- opening --------------------------------------------------------------------------------

    /// <summary>The lobby's wheel button: shows the wheel's panel, re-armed when a day has passed since
    /// the last spin and nothing is left to collect.</summary>
    public void InitWheelOfFortune()
    {
        if (!started && isWheelOfFortuneStarted && isResultCollected && CanSpinNow()) ResetWheelOfFortune();
        ShowWhetherSpinnable();
        if (FadeInFadeOutPanel.instance.IsAlive()) FadeInFadeOutPanel.instance.OnEnableEvent(FadeInFadeOutPanel.PrizeWheelPanel);
        else if (WheelParentPanel is not null) WheelParentPanel.GameObject.SetActive(true);
    }

    /// <summary>The panel's close button.</summary>
    public void CloseWheelOfFortune()
    {
        if (FadeInFadeOutPanel.instance.IsAlive()) FadeInFadeOutPanel.instance.OnDisableEvent(FadeInFadeOutPanel.PrizeWheelPanel);
        else if (WheelParentPanel is not null) WheelParentPanel.GameObject.SetActive(false);
    }

    /// <summary>Whether a day has passed since the stored last spin (an unreadable or future time counts
    /// as no spin).</summary>
    public bool CanSpinNow()
    {
        _lastSpin = StoredTime.Read(SettingsStore.Store, LastSpinKey);
        return SecondsSinceLastSpin() is not { } s || s >= SecondsBetweenSpins;
    }

    // Seconds since the last spin as last read from the settings, or null when there is none that can be
    // trusted. The settings are read only when the wheel is opened or pressed, not every frame.
    private double? SecondsSinceLastSpin()
    {
        if (_lastSpin is not { } at) return null;
        double seconds = (Services.WallClock.Now - at).TotalSeconds;
        return seconds < 0 ? null : seconds;
    }

    // ---- the spin -------------------------------------------------------------------------------

    /// <summary>The start button: starts a spin, unless one was started since the last reset or the
    /// day since the last spin has not yet passed.</summary>
    public void StartWheelOfFortune()
    {
        if (isWheelOfFortuneStarted) return;
        if (!isSegmentTableValid || !CanSpinNow())
        {
            ShowWhetherSpinnable();
            return;
        }

        rotationspeed = RandomSource.Range(15, 20);
        started = true;

        if (closeWheelOfFortunePanel is var cover && cover.IsAlive())
            cover.FadeTo(0f, 0.5f).WhenDone(() => { if (cover.IsAlive()) cover.GameObject.SetActive(false); });

        isWheelOfFortuneStarted = true;
        isResultCollected = false;
        _lastSpin = Services.WallClock.Now;
        StoredTime.Write(SettingsStore.Store, LastSpinKey, _lastSpin.Value);
        if (startButton.IsAlive()) startButton.Color = SpentButtonColor;
    }

    /// <summary>Whether the disc still turns, so that the host keeps drawing frames.</summary>
    public bool IsSpinning => started;

    protected override void FixedUpdate()
    {
        if (!started) return;
        float dt = Time.fixedDeltaTime;
        a = RandomSource.Range(5f, 6f) * dt;
        if (rotationspeed < 5f) a = RandomSource.Range(1.4f, 1.5f) * dt;
        if (wheelpanel is not null)
        {
            var e = wheelpanel.LocalEulerAngles;
            wheelpanel.LocalEulerAngles = new Vector3(e.X, e.Y, NormalizedAngle(e.Z + rotationspeed - a));
        }
        rotationspeed -= a;
        if (rotationspeed < 0.1f)
        {
            a = 0f;
            rotationspeed = 0f;
            started = false;
            ShowResult();
        }
    }

    private void ShowResult()
    {
        float z = wheelpanel is null ? 0f : NormalizedAngle(wheelpanel.EulerAngles.Z);
        EngineLog.Info("Wheel stopped at " + z.ToString(CultureInfo.InvariantCulture));
        int index = WheelSegments.WinnerAt(itemsrotation, z);
        EngineLog.Info("Wheel segment: " + index.ToString(CultureInfo.InvariantCulture));
        resultvalue = SegmentAmount(index);
        EngineLog.Info("Wheel result: " + resultvalue.ToString(CultureInfo.InvariantCulture));

        if (textText.IsAlive())
        {
            textText.text = resultvalue.ToString(CultureInfo.InvariantCulture);
            textText.FadeTo(1f, 0.75f);
        }
        if (rectangle.IsAlive()) rectangle.FadeTo(1f, 0.75f);
        if (resumeBtn.IsAlive()) resumeBtn.FadeTo(1f, 0.75f);
        if (resumeText.IsAlive()) resumeText.FadeTo(1f, 0.75f);
        if (resumeBtn.IsAlive()) resumeBtn.RaycastTarget = true;

        // The reminder that the wheel can be spun again, a second after the result.
        if (UIManager.instance.IsAlive()) StartCoroutine(UIManager.instance.LocalNotificationIenumerator());
    }

    // The amount on a segment's label; a label that is no whole number pays nothing.
    private int SegmentAmount(int index)
    {
        if (index < 0 || index >= items.Count) return 0;
        var segment = items[index];
        var label = segment.ChildCount > 0 ? segment.GetChild(0).GameObject.GetComponent<Text>() : null;
        if (!label.IsAlive()) return 0;
        return int.TryParse(label.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int amount) && amount > 0 ? amount : 0;
    }

    private static float NormalizedAngle(float degrees)
    {
        float z = degrees % 360f;
        if (z < 0f) z += 360f;
        return z >= 360f ? 0f : z;
    }

    // ---- the result -----------------------------------------------------------------------------

    /// <summary>The collect button: credits the result (once per spin) and flies the "+" label from the
    /// balance to its place.</summary>
    public void AfterFinishResultEvent()
    {
        if (resultvalue == 0) return;
        bool pay = !isResultCollected;
        isResultCollected = true;
        if (pay) AccountDataScript.SavePlayerCoin(resultvalue, 0);

        if (SoundPlayer.instance.IsAlive()) SoundPlayer.instance.PlayCoinFallSound();

        var ui = UIManager.instance;
        if (!ui.IsAlive() || ui.WheelScratchPlusGoldTransform is not { } target) return;
        var label = ui.earnedGoldFromScratchWheelText;
        if (!label.IsAlive()) return;
        label.text = "+" + resultvalue.ToString("n0", CultureInfo.CurrentCulture);
        var flight = Tween.Sequence();
        flight.Join(label.FadeTo(1f, 1.5f));
        flight.Join(label.Transform.MoveTo(target.Position, 1.5f));
        flight.WhenDone(() =>
        {
            if (!label.IsAlive()) return;
            label.FadeTo(0f, 1.5f).WhenDone(() =>
            {
                if (label.IsAlive() && ui.playerGoldText is var gold && gold.IsAlive()) label.Transform.Position = gold.Transform.Position;
            });
        });
    }

    /// <summary>Hides the result.</summary>
    public void DofadeToZeroSpecificItems()
    {
        // A hidden result takes no presses.
        if (resumeBtn.IsAlive()) resumeBtn.RaycastTarget = false;
        if (textText.IsAlive()) textText.FadeTo(0f, 0.75f);
        if (rectangle.IsAlive()) rectangle.FadeTo(0f, 0.75f);
        if (resumeBtn.IsAlive()) resumeBtn.FadeTo(0f, 0.75f);
        if (resumeText.IsAlive()) resumeText.FadeTo(0f, 0.75f);
    }

    /// <summary>The result's button: credits the result and hides it.</summary>
    public void CollectAndHideResult()
    {
        AfterFinishResultEvent();
        DofadeToZeroSpecificItems();
    }

    /// <summary>Re-arms the wheel: the cover comes back and the result goes.</summary>
    public void ResetWheelOfFortune()
    {
        started = false;
        isWheelOfFortuneStarted = false;
        rotationspeed = 0f;
        if (closeWheelOfFortunePanel is var cover && cover.IsAlive())
        {
            cover.GameObject.SetActive(true);
            cover.FadeTo(1f, 0.5f);
        }
        var clear = Color.White.WithAlpha(0f);
        if (textText.IsAlive()) textText.Color = clear;
        if (rectangle.IsAlive()) rectangle.Color = clear;
        if (resumeBtn.IsAlive())
        {
            resumeBtn.Color = clear;
            resumeBtn.RaycastTarget = false;
        }
        if (resumeText.IsAlive()) resumeText.Color = clear;
        ShowWhetherSpinnable();
    }

    // The countdown to the next spin, rewritten only when the whole seconds change.
    private void ShowTimeToNextSpin()
    {
        if (!nextSpinText.IsAlive()) return;
        long left = 0;
        if (!started && SecondsSinceLastSpin() is double since && since < SecondsBetweenSpins)
            left = (long)Math.Ceiling(SecondsBetweenSpins - since);
        if (left == _shownSecondsLeft) return;
        // The day has passed while the panel is open: the wheel re-arms once nothing is left to collect.
        if (left == 0 && _shownSecondsLeft > 0)
        {
            if (isWheelOfFortuneStarted && isResultCollected) ResetWheelOfFortune();
            else ShowWhetherSpinnable();
        }
        _shownSecondsLeft = left;
        if (left == 0)
        {
            nextSpinText.text = "";
            return;
        }
        var span = TimeSpan.FromSeconds(left);
        string caption = LocalizationManager.instance.IsAlive() ? LocalizationManager.instance.GetLocalizedText(ScreenText.KeyOf(ScreenTexts.NextSpinCaption)) : "";
        nextSpinText.text = caption + " " + ((int)span.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":"
            + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + span.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    // The start button is white while a spin can start, grey otherwise.
    private void ShowWhetherSpinnable()
    {
        if (!startButton.IsAlive()) return;
        bool spinnable = !isWheelOfFortuneStarted && isSegmentTableValid && CanSpinNow();
        startButton.Color = spinnable ? Color.White : SpentButtonColor;
    }

    // ---- the lights -----------------------------------------------------------------------------

    protected override void Update()
    {
        if (WheelParentPanel is null || !WheelParentPanel.GameObject.ActiveInHierarchy) return;
        ShowTimeToNextSpin();
        time += Time.deltaTime;
        waittime = started && rotationspeed > 0f ? 0.2f / (rotationspeed * 0.5f) : 0.2f;
        if (time <= waittime) return;
        time = 0f;
        z_rotation = z_rotation == 0f ? -18f : 0f;
        if (InnerRing is not null)
        {
            var e = InnerRing.LocalEulerAngles;
            InnerRing.LocalEulerAngles = new Vector3(e.X, e.Y, NormalizedAngle(e.Z + z_rotation));
        }
    }
}
