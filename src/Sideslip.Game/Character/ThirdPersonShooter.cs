/*
 * Turns camera-relative input into one capsule move per frame, then picks the clip, facing and
 * landing sounds from the result. OnFrame drives it all: heading and speed first, then gravity,
 * then a possible take-off, then the move. Ground contact is read from collisionFlags, which only
 * the move rewrites, so the steps before it see the previous frame's contact and those after it
 * see the new one. Jumping and jumpingReachedApex carry a jump from take-off through apex to
 * landing, and Send reports each phase.
 */
using System.Numerics;
using Sideslip.Engine.Animation;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Character;

/// <summary>
/// The third-person walker: moves its capsule relative to the camera's heading with walk, trot and run speeds
/// that blend, turns towards where it goes, jumps to a fixed height under its own gravity, keeps some steering
/// in the air, plays its idle, walk, run and jump clips to match, and plays footstep, jump and landing sounds.
/// Space held runs, Left Shift jumps. Its jump phases reach every <see cref="IJumpListener"/> on its object.
/// </summary>
public sealed partial class ThirdPersonShooter : Component
{
    public AnimationClip? idleAnimation;
    public AnimationClip? walkAnimation;
    public AnimationClip? runAnimation;
    public AnimationClip? jumpPoseAnimation;
    public float walkMaxAnimationSpeed = 0.75f;
    public float trotMaxAnimationSpeed = 1f;
    public float runMaxAnimationSpeed = 1f;
    public float jumpAnimationSpeed = 1f;
    public float landAnimationSpeed = 1f;
    public float walkSpeed = 2f;
    public float trotSpeed = 4f;
    public float runSpeed = 6f;
    public float inAirControlAcceleration = 3f;
    public float jumpHeight = 0.5f;
    /// <summary>
    /// Used instead of the physics gravity, and also sets the take-off speed, so raising it
    /// shortens the jump's time but not its height.
    /// </summary>
    public float gravity = 20f;
    public float speedSmoothing = 10f;
    public float rotateSpeed = 500f;
    public float trotAfterSeconds = 3f;
    public bool canJump = true;
    public float jumpRepeatTime = 0.05f;
    public float jumpTimeout = 0.15f;
    /// <summary>
    /// While false the axes read as zero, new jump presses are not recorded and the gravity step is
    /// skipped.
    /// </summary>
    public bool isControllable = true;
    public AudioClip?[] m_FootstepSounds = [];
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;

    /// <summary>The third-person camera; its <see cref="CharacterCamera"/> hears whether the walker moves.</summary>
    public Camera? MyCamera;

    public MainManager? mainManager;

    public CharacterState _characterState = CharacterState.Idle;
    public Vector3 moveDirection;
    public float moveSpeed;
    public float verticalSpeed;
    public Vector3 inAirVelocity;
    public CollisionFlags collisionFlags;
    public bool jumping;
    public bool jumpingReachedApex;
    public bool isMoving;
    public bool runCharacter;
    public float walkTimeStart;
    /// <summary>
    /// Far enough in the past that a walker starting at time 0 does not take it for a fresh press.
    /// </summary>
    public float lastJumpButtonTime = -10f;
    public float lastJumpTime = -1f;
    public float m_StepInterval = 0.5f;
    public float m_NextStepTime;

    /// <summary>The walker's clip player, on its figure.</summary>
    public ClipAnimation? _animation;

    public AudioSource? m_AudioSource;

    private readonly List<IJumpListener> listeners = [];
    private CharacterMover? mover;
    private CharacterCamera? cameraRig;

    /// <summary>
    /// False until the first move reports contact below, since the flags start empty.
    /// </summary>
    private bool IsGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    private float Now => (float)Time.Time;

    protected override void OnCreate()
    {
        // A heading is needed before any input, because the grounded facing is taken from it each
        // frame.
        moveDirection = Transform.Forward;
        _animation = GetComponentInChildren<ClipAnimation>(includeInactive: true);
        m_AudioSource = SceneObject.AddComponent<AudioSource>();
        m_AudioSource.PlayOnCreate = false;
        m_AudioSource.Volume = 0.6f;
        mover = GetComponent<CharacterMover>();
    }

    protected override void OnFrame()
    {
        if (mover is null)
        {
            return;
        }
        // Looked up again each frame until found, so the camera may be assigned late; once found,
        // the rig is kept.
        cameraRig ??= MyCamera?.GetComponent<CharacterCamera>();
        if (cameraRig is not null)
        {
            cameraRig.isMoving = isMoving;
        }

        var input = Host.Input;
        if (isControllable && (input.GetButtonDown("LeftShift") || (mainManager?.jump ?? false)))
        {
            lastJumpButtonTime = Now;
        }

        // Uses isMoving from the previous frame. A change between running and walking alters the
        // gap only from the next step on.
        if (IsGrounded && isMoving && Now >= m_NextStepTime)
        {
            PlayFootstep();
            m_StepInterval = runCharacter ? 0.25f : 0.45f;
            m_NextStepTime = Now + m_StepInterval;
        }

        // The order matters: gravity zeroes the vertical speed while grounded, so it must come
        // before jumping or it would wipe out the take-off speed.
        UpdateSmoothedMovementDirection();
        ApplyGravity();
        ApplyJumping();

        float dt = Time.DeltaTime;
        Vector3 movement = ((moveDirection * moveSpeed) + new Vector3(0f, verticalSpeed, 0f) + inAirVelocity) * dt;
        collisionFlags = mover.Move(movement);

        Animate();

        if (IsGrounded)
        {
            if (moveDirection.LengthSquared() > 1e-10f)
            {
                Transform.Rotation = Rotations.LookRotation(moveDirection);
            }
        }
        else
        {
            // In the air the walker faces its real sideways travel. Travel under about 0.03 in a
            // frame is too short to give a steady heading, so the rotation stays.
            Vector3 xz = movement with { Y = 0f };
            if (xz.LengthSquared() > 0.001f)
            {
                Transform.Rotation = Rotations.LookRotation(xz);
            }
        }

        if (IsGrounded)
        {
            inAirVelocity = Vector3.Zero;
            // Walking off a ledge never sets jumping, so that landing is silent and sends no
            // phase.
            if (jumping)
            {
                jumping = false;
                PlayOnce(m_LandSound);
                Send(JumpPhase.Land);
            }
        }
    }

    private void UpdateSmoothedMovementDirection()
    {
        Vector3 forward = Vector3.UnitZ;
        if (MyCamera is not null)
        {
            forward = Vectors.NormalizedOrZero(MyCamera.Transform.Forward with { Y = 0f });
        }
        // The level forward turned a quarter: forward (0, 0, 1) gives right (1, 0, 0).
        Vector3 right = new(forward.Z, 0f, -forward.X);

        var input = Host.Input;
        float v = isControllable ? input.GetVirtualAxis("Vertical") : 0f;
        float h = isControllable ? input.GetVirtualAxis("Horizontal") : 0f;
        isMoving = MathF.Abs(h) > 0.1f || MathF.Abs(v) > 0.1f;
        Vector3 targetDirection = (h * right) + (v * forward);
        float dt = Time.DeltaTime;

        if (IsGrounded)
        {
            if (targetDirection.LengthSquared() >= 1e-10f)
            {
                // Below 1.8 at the default walk speed the heading snaps to the input; faster, it
                // turns at rotateSpeed, 10 degrees in a 0.02 s frame.
                if (moveSpeed < walkSpeed * 0.9f)
                {
                    moveDirection = Vector3.Normalize(targetDirection);
                }
                else
                {
                    moveDirection = Vectors.NormalizedOrZero(Rotations.RotateTowards(moveDirection, targetDirection, rotateSpeed * MathX.Deg2Rad * dt, 1000f));
                }
            }

            // Caps diagonal input: both axes at 1 have length 1.41 and would otherwise exceed the
            // set speed.
            float targetSpeed = MathF.Min(targetDirection.Length(), 1f);
            bool running = isControllable && (input.GetKey("Space") || (mainManager?.run ?? false));
            if (running)
            {
                runCharacter = true;
                _characterState = CharacterState.Running;
                targetSpeed *= runSpeed;
            }
            else
            {
                runCharacter = false;
                // Trotting starts once the speed has stayed at 0.6 or more (0.3 of the walk speed)
                // for over trotAfterSeconds; dropping below restarts the wait.
                if (walkTimeStart < Now - trotAfterSeconds)
                {
                    _characterState = CharacterState.Trotting;
                    targetSpeed *= trotSpeed;
                }
                else
                {
                    _characterState = CharacterState.Walking;
                    targetSpeed *= walkSpeed;
                }
            }
            // Closes a share of the gap each frame, a fifth at 0.02 s; the clamp stops frames
            // longer than 0.1 s from overshooting.
            moveSpeed += (targetSpeed - moveSpeed) * MathX.Clamp01(speedSmoothing * dt);
            if (moveSpeed < walkSpeed * 0.3f)
            {
                walkTimeStart = Now;
            }
        }
        else if (isMoving)
        {
            // Adds to the ground heading and speed, which stay as they were at take-off until
            // contact returns.
            inAirVelocity += Vectors.NormalizedOrZero(targetDirection) * dt * inAirControlAcceleration;
        }
    }

    private void ApplyGravity()
    {
        if (!isControllable)
        {
            return;
        }
        // Tested before this frame's gravity is subtracted, so the apex is reported one frame
        // after the speed reaches zero or less.
        if (jumping && !jumpingReachedApex && verticalSpeed <= 0f)
        {
            jumpingReachedApex = true;
            Send(JumpPhase.Apex);
        }
        verticalSpeed = IsGrounded ? 0f : verticalSpeed - (gravity * Time.DeltaTime);
    }

    private void ApplyJumping()
    {
        if (Now < lastJumpTime + jumpRepeatTime || !IsGrounded || !canJump)
        {
            return;
        }
        // A press stays valid for jumpTimeout, so one made just before touching down still jumps.
        if (Now < lastJumpButtonTime + jumpTimeout)
        {
            // From v² = 2gh: height 0.5 under gravity 20 needs about 4.47.
            verticalSpeed = MathF.Sqrt(2f * jumpHeight * gravity);
            TakeOff();
            Send(JumpPhase.TakeOff);
        }
    }

    // Once per jump, with one jump sound: hearing its own take-off as well would only set the same values again.
    private void TakeOff()
    {
        jumping = true;
        jumpingReachedApex = false;
        lastJumpTime = Now;
        // Uses up the press, so one press cannot launch two jumps.
        lastJumpButtonTime = -10f;
        _characterState = CharacterState.Jumping;
        PlayOnce(m_JumpSound);
    }

    private void Animate()
    {
        ClipAnimation? anim = _animation;
        if (anim is null)
        {
            return;
        }
        // The state stays Jumping until the next grounded direction update, so the landing frame
        // still shows the jump clip.
        if (_characterState == CharacterState.Jumping)
        {
            if (jumpPoseAnimation is not null && anim[jumpPoseAnimation.Name] is { } jump)
            {
                // One clip serves both halves: positive speed while rising, negative after the
                // apex.
                jump.Speed = jumpingReachedApex ? -landAnimationSpeed : jumpAnimationSpeed;
                jump.WrapMode = WrapMode.ClampForever;
                anim.CrossFade(jumpPoseAnimation.Name);
            }
            return;
        }
        float velocity = mover!.Velocity.Length();
        // Idle is chosen by measured speed, under about 0.32, or by no ground within 1.5 below,
        // not by the state.
        if (mover.Velocity.LengthSquared() < 0.1f || !Host.Physics.Raycast(Transform.Position, -Vector3.UnitY, 1.5f))
        {
            CrossFade(anim, idleAnimation, null);
            return;
        }
        switch (_characterState)
        {
            // Playback follows the real speed up to the cap: 0.5 plays at 0.5, 2 plays at 0.75.
            case CharacterState.Walking: CrossFade(anim, walkAnimation, MathF.Min(velocity, walkMaxAnimationSpeed)); break;
            case CharacterState.Trotting: CrossFade(anim, walkAnimation, MathF.Min(velocity, trotMaxAnimationSpeed)); break;
            case CharacterState.Running: CrossFade(anim, runAnimation, MathF.Min(velocity, runMaxAnimationSpeed)); break;
        }
    }

    private static void CrossFade(ClipAnimation anim, AnimationClip? clip, float? speed)
    {
        // A clip the player does not hold is skipped, leaving the current one running.
        if (clip is null || anim[clip.Name] is not { } state)
        {
            return;
        }
        if (speed is { } s)
        {
            state.Speed = s;
        }
        anim.CrossFade(clip.Name);
    }

    private void PlayFootstep()
    {
        // An empty array has no index to pick.
        if (m_FootstepSounds.Length == 0)
        {
            return;
        }
        PlayOnce(m_FootstepSounds[Host.Random.Range(0, m_FootstepSounds.Length)]);
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null)
        {
            m_AudioSource?.PlayOneShot(clip);
        }
    }

    private enum JumpPhase
    {
        TakeOff,
        Apex,
        Land,
    }

    private void Send(JumpPhase phase)
    {
        // The list is reused between phases and refilled each time, so listeners added or removed
        // since the last phase are respected.
        listeners.Clear();
        SceneObject.GetComponents(listeners);
        foreach (IJumpListener listener in listeners)
        {
            switch (phase)
            {
                case JumpPhase.TakeOff: listener.DidJump(); break;
                case JumpPhase.Apex: listener.DidJumpReachApex(); break;
                case JumpPhase.Land: listener.DidLand(); break;
            }
        }
    }
}
