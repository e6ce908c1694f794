using GinRummy.Engine;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// A short message to the player: one line of text on a rounded panel near the top of the screen that
/// fades in, stays a few seconds and fades out. One message shows at a time; the others wait in order.
/// A message is given by its text key and looked up in the current language when it comes up. The same
/// key is not queued twice while it still waits or shows. The panel never takes a click.
/// <code>Toast.Show("Oyun başka bir pencerede zaten açık...");</code>
/// </summary>
public sealed class Toast : Component
{
    public const float FadeInSeconds = 0.25f;
    public const float HoldSeconds = 3.5f;
    public const float FadeOutSeconds = 0.4f;

    /// <summary>Seconds one message is on the screen, fades included.</summary>
    public const float ShowSeconds = FadeInSeconds + HoldSeconds + FadeOutSeconds;

    public static Toast instance = null!;

    internal static void ResetStatics() => instance = null!;

    /// <summary>The panel (inactive while nothing shows); it carries the group that fades it.</summary>
    public CanvasGroup panel = null!;

    /// <summary>The message's text on the panel.</summary>
    public Text label = null!;

    private readonly Queue<string> _waiting = new();
    private string? _currentKey;
    private float _age;

    /// <summary>Queues a message on the scene's notice. Without one (a scene built without it) the message
    /// goes to the log only.</summary>
    public static void Show(string key)
    {
        var toast = instance;
        if (toast.IsAlive() && toast.IsActiveAndEnabled) toast.Enqueue(key);
        else EngineLog.Warning("No notice in the scene for: " + key);
    }

    /// <summary>The key of the message on the screen, or null.</summary>
    public string? CurrentKey => _currentKey;

    /// <summary>Messages waiting behind the one on the screen.</summary>
    public int WaitingCount => _waiting.Count;

    /// <summary>Queues a message, unless the same key already waits or shows.</summary>
    public void Enqueue(string key)
    {
        if (string.IsNullOrEmpty(key) || key == _currentKey || _waiting.Contains(key)) return;
        _waiting.Enqueue(key);
        EngineLog.Info("Notice: " + key);
    }

    protected override void Awake()
    {
        instance = this;
        Hide();
    }

    protected override void Update()
    {
        if (_currentKey is null)
        {
            if (_waiting.Count == 0) return;
            ShowNext(_waiting.Dequeue());
        }
        else
        {
            _age += Time.deltaTime;
        }

        if (_age >= ShowSeconds)
        {
            Hide();
            return;
        }
        panel.Alpha = _age < FadeInSeconds ? _age / FadeInSeconds
            : _age < FadeInSeconds + HoldSeconds ? 1f
            : (ShowSeconds - _age) / FadeOutSeconds;
    }

    private void ShowNext(string key)
    {
        _currentKey = key;
        _age = 0f;
        var lookup = LocalizationManager.instance;
        label.text = lookup.IsAlive() ? lookup.GetLocalizedText(key) : key;
        panel.Alpha = 0f;
        panel.GameObject.SetActive(true);
    }

    private void Hide()
    {
        _currentKey = null;
        _age = 0f;
        if (!panel.IsAlive()) return;
        panel.Alpha = 0f;
        panel.GameObject.SetActive(false);
    }
}
