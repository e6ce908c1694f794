namespace GinRummy.Engine.Platform.Http;

/// <summary>Opens a web page (store pages, the privacy page) in the user's browser.</summary>
public interface IWebPages
{
    /// <summary>Opens <paramref name="url"/> when it is an http or https address; anything else is refused
    /// and logged. Returns whether it was handed to the browser.</summary>
    bool Open(string url);
}
