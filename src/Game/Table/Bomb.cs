using System.Collections;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>
/// A balloon that says "PASS" when it is made and, after <see cref="destroyTime"/> seconds, fades out and
/// removes itself. On a chat balloon the sentence replaces the word at once, so only the life is left.
/// </summary>
public sealed class Bomb : Component
{
    /// <summary>Seconds the balloon stays before it fades.</summary>
    public float destroyTime = 4f;

    protected override void Awake()
    {
        var text = ChatManager.BalloonText(GameObject);
        if (text.IsAlive() && LocalizationManager.instance.IsAlive())
            text.text = LocalizationManager.instance.GetLocalizedText("PAS");
    }

    protected override void Start() => StartCoroutine(FadeAway());

    private IEnumerator FadeAway()
    {
        yield return new WaitForSeconds(destroyTime);
        var image = GetComponent<Image>();
        var text = ChatManager.BalloonText(GameObject);
        int left = (image.IsAlive() ? 1 : 0) + (text.IsAlive() ? 1 : 0);
        if (left == 0)
        {
            Destroy(GameObject);
            yield break;
        }
        void OneDone()
        {
            if (--left == 0 && GameObject.IsAlive()) Destroy(GameObject);
        }
        if (image.IsAlive()) image.FadeTo(0f, 1f).WhenDone(OneDone);
        if (text.IsAlive()) text.FadeTo(0f, 1f).WhenDone(OneDone);
    }
}
