using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;
using GinRummy.Engine.UI;

namespace GinRummy;

// The hint arrows where the player is expected to act, for the right-handed table: at the stock and the
// pile when a card must be drawn, at the pile during the upcard offer, at the drop zone when a card must
// be discarded. Each arrow moves back and forth between its two anchors until its movement is killed.
public partial class UIManager
{
    public Transform throwCardOK_rightHanded_Pull_1 = null!;
    public Transform throwCardOK_rightHanded_Pull_2 = null!;
    public Transform PullCardOK_Rival_RightHanded_Pull_1 = null!;
    public Transform PullCardOK_Rival_RightHanded_Pull_2 = null!;
    public Transform throwCardArrow_FirstPos = null!;
    public Transform throwCardArrow_RefPos = null!;

    /// <summary>The draw hint.</summary>
    public void OpenPullCardAnimation(bool doKill)
    {
        if (doKill) throwCardArrow.Transform.KillTweens();
        throwCardArrow.FadeTo(1f, 0.25f);
        StartArrow(throwCardArrow.Transform, throwCardOK_rightHanded_Pull_1, throwCardOK_rightHanded_Pull_2, -90f);
    }

    /// <summary>The upcard-offer hint.</summary>
    public void OpenPullCardAnimationRival(bool doKill)
    {
        if (doKill) PullCardArrow_Rival.Transform.KillTweens();
        PullCardArrow_Rival.FadeTo(1f, 0.25f);
        StartArrow(PullCardArrow_Rival.Transform, PullCardOK_Rival_RightHanded_Pull_1, PullCardOK_Rival_RightHanded_Pull_2, 180f);
    }

    /// <summary>The discard hint; <paramref name="openTutorial"/> fades it in with the drop zone's background.</summary>
    public void OpenCardsThrowBG(bool openTutorial)
    {
        throwCardArrow.Transform.KillTweens();
        if (openTutorial)
        {
            throwCardBG.FadeTo(1f, 0.25f);
            throwCardArrow.FadeTo(1f, 0.25f);
        }
        StartArrow(throwCardArrow.Transform, throwCardArrow_FirstPos, throwCardArrow_RefPos, 0f);
    }

    private static void StartArrow(Transform arrow, Transform first, Transform second, float angle)
    {
        arrow.Position = first.Position;
        arrow.LocalEulerAngles = new Vector3(0f, 0f, angle);
        MoveArrow(arrow, second, first);
    }

    private static void MoveArrow(Transform arrow, Transform to, Transform back) =>
        arrow.MoveTo(to.Position, 1f).WhenDone(() => MoveArrow(arrow, back, to));
}
