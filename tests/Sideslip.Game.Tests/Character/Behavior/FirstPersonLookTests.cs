/*
 * Checks touch looking for the first-person walker, where a drag turns the walker's body and the
 * cursor stays unlocked. The three rows pair a touch on the right half with looking allowed, one
 * on the left half, and one on the right with looking blocked through the manager's hundred flag.
 */
using System.Numerics;
using Sideslip.Engine.Input;
using Sideslip.Engine.Maths;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Character.Behavior;

public class FirstPersonLookTests
{
    [Theory]
    [InlineData(900f, true, true)]
    [InlineData(300f, true, false)]
    [InlineData(900f, false, false)]
    public void On_a_touch_screen_only_a_moving_touch_on_the_right_half_turns_the_view_and_only_while_looking_is_allowed(float x, bool hundred, bool turns)
    {
        var w = new WalkerFixture(thirdPerson: false);
        MainManager m = w.Host.CreateObject("Manager").AddComponent<MainManager>();
        m.mobileController = true;
        m.hundred = hundred;
        w.Controls!.mainManager = m;
        // One step with the manager in place before the yaw is read, so that only the touch can
        // account for the difference.
        w.Step();
        float yaw = w.Walker.Transform.EulerAngles.Y;

        w.Host.Input.BeginFrame();
        w.Host.Input.AddTouch(new Touch(0, new Vector2(x, 300f), new Vector2(40f, 0f), TouchPhase.Moved));
        w.Host.RunFrame(WalkerFixture.Frame);
        float turned = MathX.DeltaAngle(yaw, w.Walker.Transform.EulerAngles.Y);
        // 40 pixels × dpi / 160 × the fixed step × sensitivity 2: 40 × 0.6 × 0.02 × 2 = 0.96°.
        Assert.Equal(turns ? 0.96f : 0f, turned, 2);
        Assert.False(w.Host.Screen.CursorLocked);
    }
}
