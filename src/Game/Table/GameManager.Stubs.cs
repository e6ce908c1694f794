namespace GinRummy;

// STUB for the hand's drag code: the table's pause handler ends a running drag. The hand engineer's
// PauseTable replaces this; delete this file when it lands.
public partial class GameManager
{
    public void PauseTable(bool pauseStatus)
    {
    }
}
