using GinRummy.Engine.Scene;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// Ties a label to a key of the text tables, so that the language manager writes it now and again at
/// every change of language. A fixed screen text (<see cref="Bind"/>) takes its place in the manager's
/// list of screen texts and always shows its key; a text that code shows (<see cref="LocalizationManager.ShowText"/>)
/// follows the language until code gives the label some other text.
/// </summary>
public sealed class ScreenText : Component
{
    /// <summary>The place in the manager's list of screen texts, or -1 for a text that code shows.</summary>
    public int index = -1;

    /// <summary>The key of the tables that the label shows.</summary>
    public string key = "";

    // The text this wrote last; a label showing anything else has been taken over by code.
    private string? _written;
    private bool _registered;

    /// <summary>The key of the fixed screen text at a place of the list: "textList_" + index.</summary>
    public static string KeyOf(int index) => "textList_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Makes the label show the fixed screen text at <paramref name="index"/> (see <c>ScreenTexts</c>)
    /// from the moment it is first active, in every language. The same caption is longer in some languages
    /// than in others, so the label shrinks its text when it would overflow its box.</summary>
    public static Text Bind(Text label, int index)
    {
        label.BestFit = true;
        var bound = label.GameObject.GetOrAddComponent<ScreenText>();
        bound.Leave();
        bound.index = index;
        bound.key = KeyOf(index);
        bound.Join();
        return label;
    }

    /// <summary>Makes the label show the text of <paramref name="key"/> (a text that code would set, by its
    /// Turkish wording) from the moment it is first active, in every language, until code gives the label
    /// another text. For labels made before the language manager exists.</summary>
    public static Text BindKey(Text label, string key)
    {
        var bound = label.GameObject.GetOrAddComponent<ScreenText>();
        bound.Leave();
        bound.index = -1;
        bound.key = key;
        bound._written = label.text;
        bound.Join();
        return label;
    }

    public Text? Label => GetComponent<Text>();

    internal bool IsFixed => index >= 0;

    protected override void Awake() => Join();

    protected override void Start() => Join();

    protected override void OnDestroy() => Leave();

    private void Leave()
    {
        var manager = LocalizationManager.instance;
        if (_registered && manager.IsAlive()) manager.Unregister(this);
        _registered = false;
    }

    internal void Join()
    {
        if (_registered) return;
        var manager = LocalizationManager.instance;
        if (!manager.IsAlive()) return;
        _registered = true;
        manager.Register(this);
    }

    internal void Show(string newKey)
    {
        if (IsFixed) Leave();
        if (Label is var shrink && shrink.IsAlive()) shrink.BestFit = true;
        index = -1;
        key = newKey;
        _written = null;
        var manager = LocalizationManager.instance;
        var label = Label;
        if (!label.IsAlive()) return;
        label.text = manager.IsAlive() ? manager.GetLocalizedText(newKey) : "?";
        _written = label.text;
        Join();
    }

    /// <summary>Writes the key's text in the table's language; false when code has taken the label over
    /// (or it is gone), so the manager lets it go.</summary>
    internal bool Relabel(Dictionary<string, string> table, LocalizationManager.MissingKeys? missing)
    {
        var label = Label;
        if (!this.IsAlive() || !label.IsAlive()) return false;
        if (!IsFixed && label.text != _written) return false;
        label.text = LocalizationManager.Lookup(table, key, missing);
        _written = label.text;
        return true;
    }
}
