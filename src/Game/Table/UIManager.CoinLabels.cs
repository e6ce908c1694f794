using System.Globalization;
using GinRummy.Engine.UI;

namespace GinRummy;

// Compact coin labels of the seats: one decimal, a comma as the decimal mark and a short suffix for
// thousands, millions or billions in the player's language (1500 -> "1,5K" in English).
public partial class UIManager
{
    public void FormatBCoin(int bc_coin, Text textToFormat)
    {
        float x = bc_coin;
        string suffixKey;
        if (x > 1_000_000_000f)
        {
            x /= 1_000_000_000f;
            suffixKey = "Mr";
        }
        else if (bc_coin >= 1_000_001)
        {
            x /= 1_000_000f;
            suffixKey = "Mn";
        }
        else
        {
            // Every amount of a million or less, zero and negative ones too, takes the thousands form.
            x /= 1_000f;
            suffixKey = "B";
        }

        textToFormat.text = x.ToString("F1", CultureInfo.InvariantCulture) + LocalizationManager.instance.GetLocalizedText(suffixKey);
        textToFormat.text = textToFormat.text.Replace(".", ",");
    }
}
