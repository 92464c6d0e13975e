/*
 * Checks what MainManager does to the on-screen display: hiding and restoring graphics, lifting
 * the start overlay, and showing the enter button near the car door. The scene fixture builds the
 * manager and its display, and a configure callback adds buttons or a character switcher where a
 * test needs them. Distances and overlay timing are worked out during frames, so those tests run
 * frames before they assert.
 */
using Sideslip.Engine.Maths;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Tests.Driving.Behavior;

public class DisplayTests
{
    [Fact]
    public void Hide_display_twice_restores_every_creation_colour_even_after_changes()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        Text speed = scene.Host.FindByName("Speed Text")!.GetComponent<Text>()!;
        // UIElements lists graphics that hiding skips, unlike uiElements, which holds the
        // collected ones. The alpha of 0.9 must therefore survive the first HideInspector call.
        Image keep = (Image)m.UIElements[0];
        keep.Color = new ColorF(0.1f, 0.2f, 0.3f, 0.9f);

        m.HideInspector();
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0f), speed.Color);
        Assert.Equal(0.9f, keep.Color.A);
        // The flag reads false while the display is hidden and true once it is restored.
        Assert.False(m.transparentMode);

        // Changing the colour while hidden proves that the restore uses the colour stored at
        // creation, not the current one with its alpha raised.
        speed.Color = ColorF.Red with { A = 0f };
        m.HideInspector();
        Assert.Equal(new ColorF(0.2f, 0.4f, 0.6f, 0.8f), speed.Color);
        Assert.True(m.transparentMode);
    }

    [Fact]
    public void Graphics_hidden_at_creation_are_not_collected()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        Image pauseImage = m.pausePanel!.GetComponent<Image>()!;
        Assert.DoesNotContain(pauseImage, m.uiElements);
        Assert.Contains(m.cameraText!, m.uiElements);
        // The two lists pair a graphic with its stored colour, so their lengths must agree.
        Assert.Equal(m.uiElements.Count, m.originalColors.Count);
    }

    [Fact]
    public void The_dark_overlay_lifts_two_tenths_of_a_second_after_the_first_frame()
    {
        var scene = new DrivingSceneFixture();
        MainManager m = scene.Manager;
        Assert.False(m.wheelControllerPanel!.ActiveSelf);
        // The two runs bracket the moment: at 0.16 s the overlay is still up, and at 0.26 s it is
        // gone.
        scene.Run(0.16f);
        Assert.True(m.darkPage!.ActiveSelf);
        scene.Run(0.1f);
        Assert.False(m.darkPage.ActiveSelf);
    }

    [Fact]
    public void Without_a_character_switcher_the_enter_button_stays_hidden()
    {
        var scene = new DrivingSceneFixture(configure: (h, m) =>
            m.buttonImage = [h.CreateObject("Exit Vehicle Button"), h.CreateObject("Enter Vehicle Button")]);
        MainManager m = scene.Manager;
        scene.Run(0.1f);
        // The distance stays at 0, which would pass a test for being within a metre, so the hidden
        // button shows that distance alone is not enough.
        Assert.Equal(0f, m.vehicleCharacterDistance);
        Assert.False(m.buttonImage[1].ActiveSelf);
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void The_enter_button_shows_only_within_a_metre_of_the_door(float distance, bool shown)
    {
        // Created outside the callback so that the test can move the same character after the
        // scene is built.
        var switcher = new Switcher();
        var scene = new DrivingSceneFixture(configure: (h, m) =>
        {
            m.buttonImage = [h.CreateObject("Exit Vehicle Button"), h.CreateObject("Enter Vehicle Button")];
            switcher.CurrentCharacter = h.CreateObject("Walker");
            m.charactersController = switcher;
            m.driverPresent = false;
        });
        MainManager m = scene.Manager;
        scene.Frame();
        // Distance is measured from the first child of characterSpawnPosition, not from that
        // object itself.
        var door = m.characterSpawnPosition!.Transform.GetChild(0);
        switcher.CurrentCharacter!.Transform.Position = door.Position + new System.Numerics.Vector3(0f, 0f, distance);
        // A second frame is needed for the manager to measure the new position. The limit is
        // exclusive: 0.99 shows the button and 1 does not.
        scene.Frame();
        Assert.Equal(distance, m.vehicleCharacterDistance, 4);
        Assert.Equal(shown, m.buttonImage[1].ActiveSelf);
    }

    private sealed class Switcher : ICharacterSwitcher
    {
        public Sideslip.Engine.Core.SceneObject? CurrentCharacter { get; set; }

        /// <summary>
        /// Does nothing while CurrentCharacter is null.
        /// </summary>
        public void PlaceAt(System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
            CurrentCharacter?.Transform.SetPositionAndRotation(position, rotation);
    }
}
