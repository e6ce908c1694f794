using GinRummy.Engine.UI;

namespace GinRummy;

/// <summary>One seat's widgets at the table, in their fixed order; only the first record is used.</summary>
public class PlayerInGameUIElements
{
    public Image? player_name_Label;
    public Image? timeHolder;
    public Image? time_player;
    public Image? profilePicture;
    public Image? playerNameHolder;
    public Image? goldContainer;
    public Image? goldIcon;
    public Image? ihaleOrder;
    public Image? giftButton;
    public Image? rectangle_GameBoard;
    public Text? playerNameLabelText;
    public Text? playerGoldLabelText;
}
