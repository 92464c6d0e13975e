using System.Numerics;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Scheduling;

namespace Sideslip.Game.Driving;

// Getting out of the vehicle to walk, and back in.
public sealed partial class MainManager
{
    /// <summary>
    /// True while someone sits at the wheel. While false (walking, or a panel over the drive) the vehicle
    /// reads neutral input with the handbrake on and ignores the keyboard, so keys meant for the walker
    /// never drive the parked car. Getting out clears it and getting in sets it; a panel that holds the car
    /// clears it while shown and puts back the value it found.
    /// </summary>
    public bool driverPresent = true;

    /// <summary>Root of the walking characters; shown while the player walks.</summary>
    public SceneObject? character;

    /// <summary>Root of the vehicle camera rigs; shown while the player drives.</summary>
    public SceneObject? vehicleCameras;

    /// <summary>True while a getting-in or getting-out sequence runs; the buttons are refused meanwhile.</summary>
    public bool switchingVehicle;

    // A walker's capsule when the character carries no mover to measure: radius and height, metres.
    private const float WalkerRadius = 0.35f;
    private const float WalkerHeight = 1.8f;

    /// <summary>
    /// "Exit Vehicle" (a driver, standing still) or "Enter Vehicle" (a walker within 1 m of the door) begins
    /// the 2 s switch and shows the bottom banner. Refused while a switch runs; other texts do nothing.
    /// </summary>
    public void EnterExitVehicle(string enterExitName)
    {
        if (switchingVehicle)
        {
            return;
        }
        switch (enterExitName)
        {
            case "Enter Vehicle" when !driverPresent && vehicleCharacterDistance < 1f:
                StartSequence(GetOutCarGetIn("Enter"));
                BannerDisplay("Banner Bottom Show");
                break;
            case "Exit Vehicle" when driverPresent && vehicle is { isVehicleMoving: false }:
                StartSequence(GetOutCarGetIn("Exit"));
                BannerDisplay("Banner Bottom Show");
                break;
        }
    }

    /// <summary>The timed switch behind the dark page: "Enter" or "Exit"; any other text ends at once.</summary>
    public IEnumerator<object?> GetOutCarGetIn(string queryName)
    {
        switch (queryName)
        {
            case "Enter":
                switchingVehicle = true;
                ClearDrivingFlags();
                darkPage?.SetActive(true);
                character?.SetActive(false);
                characterUI?.SetActive(false);
                vehicleCameras?.SetActive(true);
                steeringWheel?.ResetAngle();
                Host.Screen.CursorLocked = false;
                driverPresent = true;
                yield return Wait.Seconds(2f);
                interactionCharacter?.SetActive(true);
                darkPage?.SetActive(false);
                BannerDisplay("Banner Bottom Hide");
                switchingVehicle = false;
                break;
            case "Exit":
                switchingVehicle = true;
                handbrake = false;
                kamera = true;
                boost = false;
                brake = false;
                braker = false;
                gas = false;
                reverse = false;
                darkPage?.SetActive(true);
                vehicleCameras?.SetActive(false);
                PlaceWalker();
                character?.SetActive(true);
                characterUI?.SetActive(true);
                driverPresent = false;
                yield return Wait.Seconds(2f);
                interactionCharacter?.SetActive(false);
                darkPage?.SetActive(false);
                BannerDisplay("Banner Bottom Hide");
                switchingVehicle = false;
                break;
        }
    }

    // The walker appears at the door point, else on the other side, else on the roof, facing the car's way.
    // Each place is first dropped onto the ground below it (a car that settled after spawning leaves its door
    // point under the ground), then the standing capsule must fit there.
    private void PlaceWalker()
    {
        if (character is null || characterSpawnPosition is not { Transform.ChildCount: > 0 })
        {
            return;
        }
        Transform door = characterSpawnPosition.Transform.GetChild(0);
        Transform? car = target?.Transform;
        Vector3 forward = car is null ? Vector3.UnitZ : Vectors.NormalizedOrZero(car.Forward with { Y = 0f });
        Quaternion facing = forward == Vector3.Zero ? Quaternion.Identity : Rotations.LookRotation(forward);
        Vector3 place = FreePlace(door.Position, car, out bool found);
        if (!found)
        {
            Log.Warning("No free place beside or on the vehicle for the walker; it gets out on the roof.");
        }
        character.Transform.Position = place;
        if (charactersController is not null)
        {
            charactersController.PlaceAt(place, facing);
        }
    }

    private Vector3 FreePlace(Vector3 doorPoint, Transform? car, out bool found)
    {
        (float radius, float height, Vector3 center) = WalkerCapsule();
        Span<Vector3> candidates = stackalloc Vector3[3];
        candidates[0] = doorPoint;
        candidates[1] = car is null ? doorPoint : car.TransformPoint(MirrorX(car.InverseTransformPoint(doorPoint)));
        // Above the car, whichever way up it lies; dropped from there onto whatever of it is highest.
        candidates[2] = (car?.Position ?? doorPoint) + (Vector3.UnitY * 3f);
        Vector3 last = candidates[2];
        for (int i = 0; i < candidates.Length; i++)
        {
            Vector3 feet = Grounded(candidates[i], car, i == 2);
            Vector3 position = feet + new Vector3(0f, (height * 0.5f) + 0.05f, 0f) - center;
            last = position;
            Vector3 middle = position + center;
            Vector3 bottom = middle - new Vector3(0f, (height * 0.5f) - radius, 0f);
            Vector3 top = middle + new Vector3(0f, (height * 0.5f) - radius, 0f);
            if (!Host.Physics.CheckCapsule(bottom, top, radius, character!.Transform))
            {
                found = true;
                return position;
            }
        }
        found = false;
        return last;
    }

    // Down onto what lies below: the ground for the sides, the car itself for the roof.
    private Vector3 Grounded(Vector3 point, Transform? car, bool onCar)
    {
        Vector3 from = point + Vector3.UnitY * (onCar ? 0f : 2f);
        Rigidbody? carBody = onCar ? null : car?.SceneObject.GetComponent<Rigidbody>();
        return Host.Physics.Raycast(from, -Vector3.UnitY, 20f, out RaycastHit hit, carBody) ? hit.Point : point;
    }

    private static Vector3 MirrorX(Vector3 v) => v with { X = -v.X };

    private (float Radius, float Height, Vector3 Center) WalkerCapsule()
    {
        CharacterMover? mover = charactersController?.CurrentCharacter?.GetComponent<CharacterMover>()
            ?? character?.GetComponentInChildren<CharacterMover>(includeInactive: true);
        return mover is null ? (WalkerRadius, WalkerHeight, Vector3.Zero) : (mover.Radius, mover.Height, mover.Center);
    }
}
