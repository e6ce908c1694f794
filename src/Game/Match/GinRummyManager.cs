using GinRummy.Engine.Scene;

namespace GinRummy.Match;

/// <summary>
/// The match controller: owns the hands, the stock, the pile, the phase flags, the rule settings and
/// the game totals. Its flows live in further partial files beside this one.
/// </summary>
public partial class GinRummyManager : Component
{
}
