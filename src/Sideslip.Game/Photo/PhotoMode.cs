using System.Globalization;
using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Engine.Storage;
using Sideslip.Engine.UI;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Photo;

/// <summary>
/// Photo mode, from the pause panel: the world is held and a free camera orbits a point near the car (right
/// mouse button or arrow keys to turn, the wheel to come closer, W/A/S/D and Q/E to move the point), never
/// more than <see cref="Reach"/> from the car and never under the ground. Field of view and exposure come from
/// two sliders; SAVE PHOTO writes the picture, without the controls, into the data directory's "photos" folder.
/// </summary>
public sealed class PhotoMode : Component
{
    /// <summary>How far from the car the camera and the point it looks at may go, metres.</summary>
    public const float Reach = 30f;

    public const string FolderName = "photos";

    public MainManager? manager;

    /// <summary>The driving display (the pause panel with it), hidden while taking photos.</summary>
    public SceneObject? drivingCanvas;

    public SceneObject? controls;
    public Slider? fieldOfViewSlider;
    public Slider? exposureSlider;

    public bool active;
    public float yaw;
    public float pitch = 12f;
    public float distance = 7f;

    /// <summary>Where the camera looks, relative to the car.</summary>
    public Vector3 focusOffset = new(0f, 0.8f, 0f);

    /// <summary>The last photo written, or null.</summary>
    public string? lastPhoto;

    private SceneObject? cameraObject;
    private Camera? camera;
    private bool canvasWasActive;
    private bool saving;

    public override bool RunsWhileWorldHeld => true;

    /// <summary>Holds the world and takes over the view; ignored while the world is already held or there is no car.</summary>
    public void Enter()
    {
        if (active || Host.WorldHeld || manager?.vehicle is not { } car)
        {
            return;
        }
        active = true;
        Host.WorldHeld = true;
        cameraObject = Host.CreateObject("Photo Camera");
        camera = cameraObject.AddComponent<Camera>();
        camera.Depth = 200f;
        camera.FarClip = 800f;
        camera.ColorCorrection = true;
        if (Host.Rendering.ActiveCamera is { } current && current != camera)
        {
            // Start from where the player was looking.
            Vector3 from = current.Transform.Position - car.Transform.Position - focusOffset;
            distance = Math.Clamp(from.Length(), 2f, Reach);
            yaw = MathF.Atan2(from.X, from.Z) * MathX.Rad2Deg;
            pitch = Math.Clamp(MathF.Asin(Math.Clamp(from.Y / Math.Max(from.Length(), 1e-3f), -1f, 1f)) * MathX.Rad2Deg, -5f, 80f);
        }
        canvasWasActive = drivingCanvas?.ActiveSelf ?? false;
        drivingCanvas?.SetActive(false);
        controls?.SetActive(true);
        fieldOfViewSlider?.SetValueWithoutNotify(50f);
        exposureSlider?.SetValueWithoutNotify(0f);
        Place();
    }

    /// <summary>Gives the view back and lets the world go on.</summary>
    public void Leave()
    {
        if (!active)
        {
            return;
        }
        active = false;
        if (cameraObject is not null)
        {
            Host.Destroy(cameraObject);
        }
        cameraObject = null;
        camera = null;
        controls?.SetActive(false);
        drivingCanvas?.SetActive(canvasWasActive);
        Host.WorldHeld = false;
    }

    /// <summary>Saves the picture as it shows, without the photo controls; refused with one warning where it cannot be.</summary>
    public void SavePhoto()
    {
        if (!active || saving)
        {
            return;
        }
        if (!Host.Rendering.HasDisplay)
        {
            Log.Warning("Photos need a window: nothing is drawn in this run, so none was saved.");
            return;
        }
        if (PhotoPath() is not { } path)
        {
            return;
        }
        saving = true;
        controls?.SetActive(false);
        Host.Rendering.RequestScreenshot(path, written =>
        {
            saving = false;
            controls?.SetActive(active);
            if (written)
            {
                lastPhoto = path;
                Log.Message($"Photo saved: {path}");
            }
        });
    }

    protected override void OnFrame()
    {
        if (!active || camera is null)
        {
            return;
        }
        var input = Host.Input;
        float dt = Time.UnscaledDeltaTime;
        if (input.GetMouseButton(1))
        {
            yaw += input.MouseDelta.X * 0.25f;
            pitch -= input.MouseDelta.Y * 0.25f;
        }
        yaw += Axis("Right", "Left") * 90f * dt;
        pitch += Axis("Up", "Down") * 60f * dt;
        pitch = Math.Clamp(pitch, -5f, 80f);
        distance = Math.Clamp(distance - (input.ScrollNotches * 0.8f), 1.5f, Reach);

        Quaternion heading = Rotations.Euler(0f, yaw, 0f);
        Vector3 move = new(Axis("D", "A"), Axis("E", "Q"), Axis("W", "S"));
        focusOffset += Vector3.Transform(move, heading) * (6f * dt);
        if (focusOffset.Length() > Reach)
        {
            focusOffset = Vector3.Normalize(focusOffset) * Reach;
        }
        camera.FieldOfView = Math.Clamp(fieldOfViewSlider?.Value ?? 50f, 20f, 90f);
        camera.Exposure = exposureSlider?.Value ?? 0f;
        Place();
    }

    private float Axis(string positive, string negative) =>
        (Host.Input.GetKey(positive) ? 1f : 0f) - (Host.Input.GetKey(negative) ? 1f : 0f);

    private void Place()
    {
        if (camera is null || manager?.vehicle is not { } car)
        {
            return;
        }
        Vector3 focus = car.Transform.Position + focusOffset;
        Quaternion look = Rotations.Euler(pitch, yaw, 0f);
        Vector3 eye = focus - (Vector3.Transform(Vector3.UnitZ, look) * distance);
        Vector3 fromCar = eye - car.Transform.Position;
        if (fromCar.Length() > Reach)
        {
            eye = car.Transform.Position + (Vector3.Normalize(fromCar) * Reach);
        }
        // Never under the ground: the first surface below the eye, or the car's own level where there is none.
        float floor = car.Transform.Position.Y;
        if (Host.Physics.Raycast(eye + new Vector3(0f, 50f, 0f), -Vector3.UnitY, 100f, out RaycastHit hit, car.GetComponent<Rigidbody>()))
        {
            floor = hit.Point.Y;
        }
        eye.Y = MathF.Max(eye.Y, floor + 0.3f);
        Vector3 forward = focus - eye;
        Quaternion rotation = forward.LengthSquared() > 1e-6f ? Rotations.LookRotation(Vector3.Normalize(forward)) : look;
        camera.Transform.SetPositionAndRotation(eye, rotation);
    }

    // A new dated name in the data directory's photo folder, or null with one warning when there is none to write to.
    private string? PhotoPath()
    {
        if (Host.Prefs.Directory is not { } data)
        {
            Log.Warning("Photos are saved in the data directory, and this run has none; no photo was saved.");
            return null;
        }
        string folder = Path.Combine(data, FolderName);
        FileEntryKind kind = FileEntry.KindOf(folder);
        if (kind is not (FileEntryKind.Directory or FileEntryKind.Missing))
        {
            Log.Warning($"'{folder}' is not a folder the game made ({kind}); no photo was saved.");
            return null;
        }
        string stamp = Host.Services.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"sideslip-{stamp}.png");
        for (int n = 2; FileEntry.KindOf(path) != FileEntryKind.Missing; n++)
        {
            path = Path.Combine(folder, $"sideslip-{stamp}-{n}.png");
        }
        return path;
    }
}
