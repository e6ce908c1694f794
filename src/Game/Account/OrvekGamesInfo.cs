using System.Text.Json;

namespace GinRummy;

/// <summary>The promotion record of another game of the maker, as downloaded: texts by their keys.</summary>
public class OrvekGamesInfo
{
    public string APP_NAME_ANDROID = "";
    public string APP_NAME_IOS = "";
    public string TITLE_DE = "";
    public string TITLE_FR = "";
    public string DESCRIPTION = "";
    public string DESCRIPTION_EN = "";
    public string DESCRIPTION_DE = "";
    public string DESCRIPTION_FR = "";
    public string APP_LINK_ANDROID = "";
    public string APP_LINK_IOS = "";
    public string OUR_OTHER_GAMES_LINK_ANDROID = "";
    public string OUR_OTHER_GAMES_LINK_IOS = "";

    /// <summary>Reads a record: a JSON object whose keys are the field names, matched exactly; a missing
    /// key or one that holds no text leaves its field empty, other keys are ignored. Anything that is no
    /// JSON object, or a text that is no Unicode (a lone surrogate escaped in it), gives null.</summary>
    public static OrvekGamesInfo? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var root = doc.RootElement;
            string Field(string key) =>
                root.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            return new OrvekGamesInfo
            {
                APP_NAME_ANDROID = Field(nameof(APP_NAME_ANDROID)),
                APP_NAME_IOS = Field(nameof(APP_NAME_IOS)),
                TITLE_DE = Field(nameof(TITLE_DE)),
                TITLE_FR = Field(nameof(TITLE_FR)),
                DESCRIPTION = Field(nameof(DESCRIPTION)),
                DESCRIPTION_EN = Field(nameof(DESCRIPTION_EN)),
                DESCRIPTION_DE = Field(nameof(DESCRIPTION_DE)),
                DESCRIPTION_FR = Field(nameof(DESCRIPTION_FR)),
                APP_LINK_ANDROID = Field(nameof(APP_LINK_ANDROID)),
                APP_LINK_IOS = Field(nameof(APP_LINK_IOS)),
                OUR_OTHER_GAMES_LINK_ANDROID = Field(nameof(OUR_OTHER_GAMES_LINK_ANDROID)),
                OUR_OTHER_GAMES_LINK_IOS = Field(nameof(OUR_OTHER_GAMES_LINK_IOS)),
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // A text escape that makes no character (a lone "\ud800") throws from the reading of it.
            return null;
        }
    }
}
