using System.Numerics;

namespace Sideslip.Game.Replay;

/// <summary>What one fixed step of the player's car looked and sounded like.</summary>
public struct ReplayFrame
{
    public const int Wheels = 4;

    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 ChassisPosition;
    public Quaternion ChassisRotation;
    public Quaternion SteeringWheelRotation;
    public WheelPoses WheelPoses;
    public ReplayLamps Lamps;
    public EngineVoices Engine;
}

/// <summary>The four visual wheels' local poses, inline so a frame is one flat value.</summary>
[System.Runtime.CompilerServices.InlineArray(ReplayFrame.Wheels)]
public struct WheelPoses
{
    private WheelPose element;
}

public struct WheelPose
{
    public Vector3 Position;
    public Quaternion Rotation;
}

/// <summary>Which of the car's lamp groups were lit.</summary>
[Flags]
public enum ReplayLamps : byte
{
    None = 0,
    Head = 1,
    Brake = 2,
    Reverse = 4,
}

/// <summary>Pitch and volume of the three engine loops (idle, low, high).</summary>
public struct EngineVoices
{
    public float IdlePitch;
    public float IdleVolume;
    public float LowPitch;
    public float LowVolume;
    public float HighPitch;
    public float HighVolume;
}
