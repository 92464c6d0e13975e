/*
 * Checks photo mode from entering to leaving: the world and its clock stand still, the camera
 * keeps within its limits, and the canvas, game camera and time come back afterwards. A second
 * test follows a photo up to the screenshot request, with the photo folder absent or replaced by a
 * symbolic link. Neither test writes an image, since the request is read straight from the
 * rendering service.
 */
using System.Numerics;
using Sideslip.Engine.Diagnostics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Photo;

namespace Sideslip.Content.Tests.Maps.Behavior;

public class PhotoModeTests
{
    [Fact]
    public void Photo_mode_holds_the_world_keeps_its_camera_near_the_car_and_above_ground_and_gives_everything_back()
    {
        var arena = new ArenaFixture();
        arena.Run(1f);
        // Listening starts after the first second of play, so warnings from loading do not count
        // towards the single one expected below.
        var warnings = new List<string>();
        arena.Host.Log.LineWritten += (kind, line) =>
        {
            if (kind == LogKind.Warning)
            {
                warnings.Add(line);
            }
        };
        PhotoMode photo = arena.Host.FindFirst<PhotoMode>()!;
        Vector3 car = arena.Manager.vehicle!.Transform.Position;
        // Car position and clock are noted before entering and later compared exactly, so even one
        // physics step during the 12 s of frames would show.
        double time = arena.Host.Time.Time;

        photo.Enter();
        Assert.True(arena.Host.WorldHeld);
        Assert.False(arena.Manager.canvas!.ActiveSelf);
        arena.Host.Input.SetKey("W", true);
        arena.Host.Input.SetKey("Q", true);
        // Twelve seconds with both keys held gives the camera time to run up against its limits.
        // The extra 0.01 below allows for rounding at the edge of Reach.
        arena.Run(12f);
        arena.Host.Input.SetKey("W", false);
        arena.Host.Input.SetKey("Q", false);
        arena.Frame();

        Camera camera = arena.Host.Rendering.ActiveCamera!;
        Assert.Equal("Photo Camera", camera.SceneObject.Name);
        Assert.InRange(Vector3.Distance(camera.Transform.Position, car), 0f, PhotoMode.Reach + 0.01f);
        Assert.True(camera.Transform.Position.Y >= car.Y, $"camera under the ground at {camera.Transform.Position}");
        Assert.Equal(car, arena.Manager.vehicle.Transform.Position);
        Assert.Equal(time, arena.Host.Time.Time);

        photo.SavePhoto();
        // HasDisplay is not switched on in this test, so saving must end in one warning.
        Assert.Single(warnings, w => w.StartsWith("Photos need a window", StringComparison.Ordinal));

        photo.Leave();
        arena.Frame();
        Assert.False(arena.Host.WorldHeld);
        Assert.True(arena.Manager.canvas.ActiveSelf);
        Assert.NotEqual("Photo Camera", arena.Host.Rendering.ActiveCamera!.SceneObject.Name);
        // A single frame after leaving is enough for the clock to pass the noted time.
        Assert.True(arena.Host.Time.Time > time);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_photo_is_refused_when_the_photo_folder_is_a_link_and_asked_of_the_window_otherwise(bool linked)
    {
        // The random name keeps runs apart. The second folder lies beside the first, not inside
        // it, so the link leads out of the data folder.
        string data = Path.Combine(Path.GetTempPath(), "sideslip-photo-" + Guid.NewGuid().ToString("N"));
        string elsewhere = data + "-elsewhere";
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(elsewhere);
        try
        {
            if (linked)
            {
                // The link takes the very name the photo folder would have. On Windows creating
                // one can need extra rights, and without them this row fails with an exception.
                Directory.CreateSymbolicLink(Path.Combine(data, PhotoMode.FolderName), elsewhere);
            }
            var arena = new ArenaFixture();
            // The preference store opened on the temporary folder is what places photos there, so
            // it must be set before SavePhoto.
            arena.Host.Prefs = Sideslip.Engine.Prefs.PreferenceStore.Open(data, arena.Host.Log);
            arena.Host.Rendering.HasDisplay = true;
            var warnings = new List<string>();
            arena.Host.Log.LineWritten += (kind, line) => { if (kind == LogKind.Warning) warnings.Add(line); };
            PhotoMode photo = arena.Host.FindFirst<PhotoMode>()!;

            photo.Enter();
            photo.SavePhoto();

            // The linked row expects no request and one warning, the plain row a request and no
            // warning.
            bool asked = arena.Host.Rendering.TryTakeScreenshotRequest(out string path, out _);
            Assert.Equal(!linked, asked);
            Assert.Equal(linked ? 1 : 0, warnings.Count);
            if (asked)
            {
                Assert.Equal(Path.Combine(data, PhotoMode.FolderName), Path.GetDirectoryName(path));
                Assert.Matches(@"sideslip-\d{8}-\d{6}\.png$", path);
            }
            // Checked in both rows: nothing may have been written through the link.
            Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
        }
        finally
        {
            // A recursive delete removes the link itself and not what it points to, so the second
            // folder needs its own delete.
            Directory.Delete(data, recursive: true);
            Directory.Delete(elsewhere, recursive: true);
        }
    }
}
