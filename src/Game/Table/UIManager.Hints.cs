using System.Numerics;
using GinRummy.Engine.Scene;
using GinRummy.Engine.Tweens;

namespace GinRummy;

// The hint arrows where the player is expected to act: at the stock and the pile when a card must be
// drawn, at the pile during the upcard offer, at the drop zone when a card must be discarded. Each hint
// has two anchors and a turn for each side of the table; the arrow moves back and forth between its
// anchors until its movement is killed, on the side that was stored when it began.
public partial class UIManager
{
    public Transform throwCardOK_rightHanded_Pull_1 = null!;
    public Transform throwCardOK_rightHanded_Pull_2 = null!;
    public Transform PullCardOK_Rival_RightHanded_Pull_1 = null!;
    public Transform PullCardOK_Rival_RightHanded_Pull_2 = null!;
    public Transform throwCardArrow_FirstPos = null!;
    public Transform throwCardArrow_RefPos = null!;
    public Transform throwCardOK_leftHanded_Pull_1 = null!;
    public Transform throwCardOK_leftHanded_Pull_2 = null!;
    public Transform PullCardOK_Rival_LeftHanded_Pull_1 = null!;
    public Transform PullCardOK_Rival_LeftHanded_Pull_2 = null!;
    public Transform throwCardOK_Left_FirstPos = null!;
    public Transform throwCardOK_Left_SecondPos = null!;

    // The arrows point up when not turned; these are their turns about z, in degrees, by hint and side.
    public const float DrawHintTurnRight = -90f, DrawHintTurnLeft = 180f;
    public const float UpcardHintTurnRight = 180f, UpcardHintTurnLeft = -90f;
    public const float DiscardHintTurnRight = 0f, DiscardHintTurnLeft = 90f;

    /// <summary>The draw hint.</summary>
    public void OpenPullCardAnimation(bool doKill)
    {
        if (doKill) throwCardArrow.Transform.KillTweens();
        throwCardArrow.FadeTo(1f, 0.25f);
        if (IsLeftHandedStored()) StartArrow(throwCardArrow.Transform, throwCardOK_leftHanded_Pull_1, throwCardOK_leftHanded_Pull_2, DrawHintTurnLeft);
        else StartArrow(throwCardArrow.Transform, throwCardOK_rightHanded_Pull_1, throwCardOK_rightHanded_Pull_2, DrawHintTurnRight);
    }

    /// <summary>The upcard-offer hint.</summary>
    public void OpenPullCardAnimationRival(bool doKill)
    {
        if (doKill) PullCardArrow_Rival.Transform.KillTweens();
        PullCardArrow_Rival.FadeTo(1f, 0.25f);
        if (IsLeftHandedStored())
            StartArrow(PullCardArrow_Rival.Transform, PullCardOK_Rival_LeftHanded_Pull_1, PullCardOK_Rival_LeftHanded_Pull_2, UpcardHintTurnLeft);
        else StartArrow(PullCardArrow_Rival.Transform, PullCardOK_Rival_RightHanded_Pull_1, PullCardOK_Rival_RightHanded_Pull_2, UpcardHintTurnRight);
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
        if (IsLeftHandedStored()) StartArrow(throwCardArrow.Transform, throwCardOK_Left_FirstPos, throwCardOK_Left_SecondPos, DiscardHintTurnLeft);
        else StartArrow(throwCardArrow.Transform, throwCardArrow_FirstPos, throwCardArrow_RefPos, DiscardHintTurnRight);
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
