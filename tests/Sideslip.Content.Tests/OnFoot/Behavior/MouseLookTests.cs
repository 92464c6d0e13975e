/*
 * Feeds pointer positions, presses and motion to the engine and checks two separate results of a
 * press: whether the view may turn, read from the manager's hundred flag, and whether the cursor
 * is locked. A press on the look area on foot gives both, a press on empty screen only the first.
 * Each call of Pointer runs one frame, so the assertions after it see that frame's outcome. Most
 * tests get out of the car first, since only the walker's view captures the pointer here.
 */
using System.Numerics;
using Sideslip.Game.Driving;

namespace Sideslip.Content.Tests.OnFoot.Behavior;

public class MouseLookTests
{
    // Pointer on the right half, below the top bar: over the look area.
    private static readonly Vector2 Right = new(1000f, 300f);

    /// <summary>
    /// The order matters: BeginFrame opens the input frame, the new state is set inside it, and
    /// RunFrame then lets the game read it. The button stays down across calls that pass true,
    /// which is how a drag is built.
    /// </summary>
    private static void Pointer(OnFootScene scene, Vector2 at, bool down, Vector2 move = default)
    {
        scene.Host.Input.BeginFrame();
        scene.Host.Input.SetMousePosition(at);
        scene.Host.Input.SetMouseButton(0, down);
        scene.Host.Input.AddMouseMotion(move);
        scene.Host.RunFrame(0.02f);
    }

    [Fact]
    public void Dragging_the_look_area_in_first_person_captures_the_pointer_and_turns_the_view()
    {
        var scene = new OnFootScene();
        scene.GetOut();
        float yaw = scene.Walker.Transform.EulerAngles.Y;
        // The first press carries no motion, so capture is tested alone; the second call drags by
        // 50 with the button still held.
        Pointer(scene, Right, down: true);
        Assert.True(scene.Manager.hundred);
        Assert.True(scene.Host.Screen.CursorLocked);
        Pointer(scene, Right, down: true, move: new Vector2(50f, 0f));
        // The change is taken as an angle, so a turn from 358 to 6 degrees counts as 8 and not
        // 352, and Abs accepts either direction.
        Assert.True(MathF.Abs(Sideslip.Engine.Maths.MathX.DeltaAngle(yaw, scene.Walker.Transform.EulerAngles.Y)) > 5f, "the view did not turn");
        Pointer(scene, Right, down: false);
        Assert.False(scene.Manager.hundred);
        Assert.False(scene.Host.Screen.CursorLocked);
    }

    [Fact]
    public void A_press_on_another_button_never_captures_the_pointer()
    {
        var scene = new OnFootScene();
        scene.GetOut();
        Assert.True(scene.Host.Ui.Press("Jump Button"));
        Pointer(scene, new Vector2(200f, 150f), down: true);
        Assert.False(scene.Host.Screen.CursorLocked);
        Assert.True(scene.Host.Ui.Release("Jump Button"));
    }

    [Fact]
    public void A_press_on_empty_screen_on_the_left_half_allows_looking_but_never_captures_the_pointer()
    {
        var scene = new OnFootScene();
        scene.GetOut();
        Pointer(scene, new Vector2(500f, 500f), down: true);
        // The flag is set while the cursor stays unlocked, so code that needs a captured pointer
        // cannot rely on the flag alone.
        Assert.True(scene.Manager.hundred);
        Assert.False(scene.Host.Screen.CursorLocked);
        Pointer(scene, new Vector2(500f, 500f), down: false);
    }

    [Fact]
    public void While_driving_a_press_on_empty_screen_allows_the_cameras_to_look_and_captures_nothing()
    {
        var scene = new OnFootScene();
        Pointer(scene, new Vector2(640f, 400f), down: true);
        Assert.True(scene.Manager.hundred);
        Assert.False(scene.Host.Screen.CursorLocked);
        Pointer(scene, new Vector2(640f, 400f), down: false);
        Assert.False(scene.Manager.hundred);
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("pause")]
    [InlineData("touch scheme")]
    [InlineData("third person")]
    [InlineData("get in")]
    public void The_pointer_is_freed_and_stays_free(string by)
    {
        var scene = new OnFootScene();
        MainManager m = scene.Manager;
        scene.GetOut();
        Pointer(scene, Right, down: true);
        Assert.True(scene.Host.Screen.CursorLocked);
        // Each case acts while the button is still held and the cursor locked. Getting in works
        // here because GetOut leaves the walker at the door.
        switch (by)
        {
            case "escape": scene.Arena.PressKey("Escape"); break;
            case "pause": m.Pause("Pause The Game"); break;
            case "touch scheme": m.mobileController = true; break;
            case "third person": scene.Switcher.QueryCharacter(); break;
            case "get in": m.EnterExitVehicle("Enter Vehicle"); break;
        }
        // The button is never released: two more frames with it held must not capture the pointer
        // again.
        Pointer(scene, Right, down: true);
        Pointer(scene, Right, down: true);
        Assert.False(scene.Host.Screen.CursorLocked);
    }
}
