namespace GinRummy;

// The screen controller's creation, so far only what the table needs: it publishes itself. The app's
// start-up steps (tween reset, lobby layout, reminders, stored settings) join this when the lobby is in.
public partial class UIManager
{
    protected override void Awake() => instance = this;
}
