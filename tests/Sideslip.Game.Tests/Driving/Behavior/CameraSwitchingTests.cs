/*
 * Checks how MainManager picks one of seven camera rigs, by key, by button or from a preset index,
 * and how long the rig's name stays on screen. Tests run a first frame so that the starting rig is
 * shown, then send input through the scene fixture and compare whichCamera with the rigs' active
 * states.
 */
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class CameraSwitchingTests
{
    /// <summary>
    /// Compares the whole allCameras array, so a rig left on fails as surely as one not switched
    /// on. The cameras array must follow the same index order.
    /// </summary>
    private static void AssertOnlyRigActive(MainManager m, int index)
    {
        for (int i = 0; i < m.allCameras.Length; i++)
        {
            Assert.Equal(i == index, m.allCameras[i].ActiveSelf);
            Assert.Equal(i == index, m.cameras[i].SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void U_cycles_through_all_seven_rigs_and_back_to_the_first()
    {
        var scene = new DrivingSceneFixture();
        scene.Frame();
        MainManager m = scene.Manager;
        AssertOnlyRigActive(m, 0);
        // The trailing 0 covers the wrap from the last rig, index 6, to the first.
        int[] expected = [1, 2, 3, 4, 5, 6, 0];
        foreach (int index in expected)
        {
            scene.PressKey("U");
            Assert.Equal(index, m.whichCamera);
            // The cast relies on the enum's numeric values matching the rig indexes.
            Assert.Equal((MainManager.CameraType)index, m.CameraTypeChoise);
            Assert.Equal(m.allCameras[index].Name, m.cameraText!.Value);
            AssertOnlyRigActive(m, index);
        }
    }

    [Fact]
    public void The_camera_button_selects_the_next_rig_once_and_clears_its_request()
    {
        var scene = new DrivingSceneFixture();
        scene.Frame();
        MainManager m = scene.Manager;
        m.GeyKeyInquiry("Camera");
        // The run spans several frames, so a request that was not cleared would move the index
        // past 1.
        scene.Run(0.1f);
        Assert.Equal(1, m.whichCamera);
        Assert.False(m.kamera);
        AssertOnlyRigActive(m, 1);
    }

    [Fact]
    public void The_first_rig_shown_is_the_scene_set_index()
    {
        var scene = new DrivingSceneFixture(configure: (_, m) => m.whichCamera = 6);
        scene.Frame();
        AssertOnlyRigActive(scene.Manager, 6);
        scene.PressKey("U");
        Assert.Equal(0, scene.Manager.whichCamera);
    }

    /// <summary>
    /// The second row runs at half speed: 1.8 s of frames is 0.9 s of game time, and 0.2 s more
    /// reaches the full second.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 0.1f)]
    [InlineData(0.5f, 1.8f, 0.2f)]
    public void The_camera_name_shows_for_one_second_of_game_time(float timeScale, float stillShown, float thenHidden)
    {
        var scene = new DrivingSceneFixture();
        scene.Frame();
        MainManager m = scene.Manager;
        scene.PressKey("U");
        m.slowy = timeScale < 1f;
        scene.Run(stillShown);
        Assert.True(m.cameraText!.Enabled);
        scene.Run(thenHidden);
        Assert.False(m.cameraText.Enabled);
        Assert.False(m.cameraTextActive);
        // Hiding disables the text component and leaves its object active.
        Assert.True(m.cameraText.SceneObject.ActiveSelf);
    }
}
