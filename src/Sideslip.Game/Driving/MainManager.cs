using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Templates;
using Sideslip.Game.Scenes;
using Sideslip.Game.Vehicle;

namespace Sideslip.Game.Driving;

/// <summary>
/// The controller of one map scene, on the object tagged "Manager": spawns the selected vehicle, runs the
/// scene's per-frame and per-step sub-steps, switches camera modes, pauses and changes level. The on-screen
/// buttons talk to it by text; the vehicle, the cameras and the characters read its public fields.
/// </summary>
public sealed partial class MainManager : Component
{
    // Vehicle spawning.
    /// <summary>The drivable vehicles in the garage's catalogue order; the stored selection indexes it.</summary>
    public ObjectTemplate[] vehicles = [];

    public SceneObject? spawnArea;

    /// <summary>The stored-state key holding the selected vehicle's index; the scene sets "Vehicle".</summary>
    public string vehicleDatabase = "";

    public SceneObject? spawnedVehicle;
    public int vehicleDatabaseInt;
    public bool vehicleSpawn = true;

    /// <summary>The map's spawn point; its child 0 is the door point where a walking character gets out.</summary>
    public SceneObject? characterSpawnPosition;

    // Parts of the spawned vehicle, found by tag.
    public SceneObject? target;

    /// <summary>The vehicle component on the object tagged "Player".</summary>
    public VehicleController? vehicle;

    public SceneObject? interior;
    public SceneObject? chassis;
    public SceneObject? follow;
    public SceneObject? interactionCharacter;

    // Cameras.
    /// <summary>The camera rigs in <see cref="CameraType"/> order; each rig's name is shown when it is selected.</summary>
    public SceneObject[] allCameras = [];

    public CameraType CameraTypeChoise = CameraType.Normal;
    public int whichCamera;

    /// <summary>Remaining display time of the camera name; it runs down at twice the game's pace.</summary>
    public float cameraTimer = 2f;

    public bool cameraTextActive = true;

    // Heads-up display.
    /// <summary>The driving display; the time scale is set only while it is active.</summary>
    public SceneObject? canvas;

    public SceneObject[] boostManual = [];
    public SceneObject[] boostAutomatic = [];

    /// <summary>Entry 0 shows while the vehicle stands still, entry 1 while the walking character is at the door.</summary>
    public SceneObject[] buttonImage = [];

    public SceneObject[] burnouts = [];
    public SceneObject? wheelControllerPanel;
    public SceneObject? water;

    /// <summary>Full-screen dark overlay, shown while the scene opens and while getting in or out.</summary>
    public SceneObject? darkPage;

    public SceneObject? pausePanel;

    /// <summary>Creation colours of <c>uiElements</c>, same index.</summary>
    public List<ColorF> originalColors = [];

    /// <summary>True when the next <c>HideInspector</c> call hides the display.</summary>
    public bool transparentMode = true;

    public SceneObject? characterUI;

    /// <summary>Metres from the walking character in use to the door point, every fixed step.</summary>
    public float vehicleCharacterDistance;

    // Scene flow.
    /// <summary>Scene a delayed level change loads.</summary>
    public string levelName = SceneNames.Start;

    /// <summary>A level change is accepted only while this is set.</summary>
    public bool oneTime = true;

    public bool slowy;
    public bool pause;

    /// <summary>One-shot request to select the next camera mode.</summary>
    public bool kamera;

    // Touch scheme widgets.
    public SceneObject? buttonUI;
    public SceneObject? steeringUI;
    public SceneObject? automaticUI;
    public SceneObject? accelerometerUI;

    /// <summary>Index-aligned gas and reverse buttons, one pair per scheme layout.</summary>
    public SceneObject[] gasButtons = [];

    public SceneObject[] reverseButtons = [];

    /// <summary>Index of the gear lever in use: 0 for Buttons, 1 for Steering, 2 for Accelerometer.</summary>
    public int transmission;

    /// <summary>True while the reverse buttons are shown.</summary>
    public bool reversing;
}
