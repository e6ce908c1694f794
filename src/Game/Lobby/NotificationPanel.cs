using System.Collections;
using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Timing;
using GinRummy.Engine.Tweens;

namespace GinRummy;

/// <summary>
/// A toast: when its object is activated its content slides to its shown place, waits
/// <see cref="waitTime"/> seconds and slides back, and the object is deactivated. Deactivated early, the
/// content goes straight back and the pending send-back is cancelled.
/// </summary>
public class NotificationPanel : Component
{
    /// <summary>Seconds of each slide.</summary>
    public const float SlideSeconds = 0.75f;

    /// <summary>Seconds the toast stays shown.</summary>
    public int waitTime = 10;

    /// <summary>The sliding content.</summary>
    public Transform child = null!;

    /// <summary>Where the content is while the toast shows.</summary>
    public Transform referanceToNotifications = null!;

    /// <summary>The content's world position when the toast opened.</summary>
    public Vector3 firstPos;

    private Coroutine? _wait;
    private bool _opened;

    protected override void OnEnable()
    {
        if (child is null || referanceToNotifications is null) return;
        _opened = true;
        firstPos = child.Position;
        child.KillTweens();
        child.MoveTo(referanceToNotifications.Position, SlideSeconds);
        _wait = StartCoroutine(WaitThenSendBack());
    }

    protected override void OnDisable()
    {
        if (_wait is not null) StopCoroutine(_wait);
        _wait = null;
        if (child is null || !_opened) return;
        child.KillTweens();
        child.Position = firstPos;
    }

    /// <summary>Slides the toast back; the object is deactivated when it has arrived.</summary>
    public void SendItBackToFirstPos()
    {
        if (child is null)
        {
            GameObject.SetActive(false);
            return;
        }
        child.KillTweens();
        child.MoveTo(firstPos, SlideSeconds).WhenDone(() => GameObject.SetActive(false));
    }

    private IEnumerator WaitThenSendBack()
    {
        yield return new WaitForSeconds(waitTime);
        _wait = null;
        SendItBackToFirstPos();
    }
}
