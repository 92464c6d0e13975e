using System.Numerics;
using Sideslip.Engine.Audio;
using Sideslip.Engine.Core;
using Sideslip.Engine.Maths;
using Sideslip.Engine.Physics;
using Sideslip.Engine.Rendering;
using Sideslip.Game.Driving;

namespace Sideslip.Game.Character;

/// <summary>
/// The first-person walker: a capsule mover with walk, run and crouch speeds, jumps, sticking to slopes,
/// falling under a multiple of gravity, pushing loose bodies, footsteps on a step cycle, head bob, and the look
/// of <see cref="MouseLook"/>. Movement comes from the "Horizontal" and "Vertical" virtual axes; run, crouch and
/// jump from the driving-scene controller's flags and from keys (Space jumps, Left Control crouches while held).
/// </summary>
public sealed class CharacterControls : Component, IMoverHitListener
{
    public bool m_UseHeadBob = true;
    public float m_WalkSpeed = 4f;
    public float m_RunSpeed = 8f;
    public float m_CrouchSpeed = 2f;

    /// <summary>Step-cycle factor on the speed while running (1 while walking).</summary>
    public float m_RunstepLenghten = 0.7f;

    public float m_JumpSpeed = 5f;
    public float m_StickToGroundForce = 10f;
    public float m_GravityMultiplier = 2f;
    public AudioClip?[] m_FootstepSounds = [];
    public AudioClip? m_JumpSound;
    public AudioClip? m_LandSound;

    /// <summary>Step-cycle distance between footsteps, also the head-bob period.</summary>
    public float m_StepInterval = 5f;

    public MouseLook m_MouseLook = new();
    public HeadBob m_HeadBob = new();
    public MainManager? mainManager;

    /// <summary>Capsule height while crouching, metres; the feet stay where they are.</summary>
    public float crouchHeight = 1.1f;

    /// <summary>The first-person camera: the camera among this character's children.</summary>
    public Camera? m_Camera;

    public CharacterMover? m_CharacterController;
    public AudioSource? m_AudioSource;
    public Vector3 m_OriginalCameraPosition;
    public Vector2 m_Input;
    public Vector3 m_MoveDir;
    public CollisionFlags m_CollisionFlags;
    public bool m_IsWalking = true;
    public bool m_IsCrouching;
    public bool m_Jump;
    public bool m_Jumping;
    public bool m_PreviouslyGrounded;
    public float m_StepCycle;
    public float m_NextStep;

    private float standingHeight;
    private Vector3 standingCenter;
    private float speed;

    protected override void OnFirstFrame()
    {
        m_CharacterController = GetComponent<CharacterMover>();
        m_Camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        if (m_Camera is not null)
        {
            m_OriginalCameraPosition = m_Camera.Transform.LocalPosition;
            m_HeadBob.Setup(m_Camera.Transform, m_StepInterval);
            m_MouseLook.Init(Transform, m_Camera.Transform);
        }
        if (m_CharacterController is not null)
        {
            standingHeight = m_CharacterController.Height;
            standingCenter = m_CharacterController.Center;
        }
        m_Jumping = false;
        m_StepCycle = 0f;
        m_NextStep = 0f;
        m_AudioSource = GetComponent<AudioSource>();
    }

    protected override void OnDisabled() => m_MouseLook.Release(Host);

    protected override void OnFrame()
    {
        CharacterMover? mover = m_CharacterController;
        if (mover is null)
        {
            return;
        }
        if (m_Camera is not null)
        {
            m_MouseLook.LookRotation(Transform, m_Camera.Transform, Host, mainManager);
        }

        if (!m_Jump)
        {
            m_Jump = Host.Input.GetKeyDown("Space") || (mainManager?.jump ?? false);
            if (mainManager is not null)
            {
                mainManager.jump = false;
            }
        }

        bool grounded = mover.IsGrounded;
        if (!m_PreviouslyGrounded && grounded)
        {
            PlayLandingSound();
            m_MoveDir.Y = 0f;
            m_Jumping = false;
        }
        if (!grounded && !m_Jumping && m_PreviouslyGrounded)
        {
            m_MoveDir.Y = 0f;
        }
        m_PreviouslyGrounded = grounded;

        Crouch(mover, Host.Input.GetKey("LeftControl") || (mainManager?.crouch ?? false));
    }

    // Crouching shortens the capsule about its feet; standing up waits until the full height fits.
    private void Crouch(CharacterMover mover, bool wanted)
    {
        if (wanted == m_IsCrouching)
        {
            return;
        }
        float feet = standingCenter.Y - (standingHeight * 0.5f);
        if (wanted)
        {
            mover.Height = crouchHeight;
            mover.Center = standingCenter with { Y = feet + (crouchHeight * 0.5f) };
            m_IsCrouching = true;
            return;
        }
        float radius = mover.Radius;
        Vector3 bottom = Transform.Position + (standingCenter with { Y = feet + radius + 0.02f });
        Vector3 top = Transform.Position + (standingCenter with { Y = feet + standingHeight - radius });
        if (Host.Physics.CheckCapsule(bottom, top, radius * 0.95f, Transform))
        {
            return;
        }
        mover.Height = standingHeight;
        mover.Center = standingCenter;
        m_IsCrouching = false;
    }

    protected override void OnFixedStep()
    {
        CharacterMover? mover = m_CharacterController;
        if (mover is null)
        {
            return;
        }
        var input = Host.Input;
        float h = input.GetVirtualAxis("Horizontal");
        float v = input.GetVirtualAxis("Vertical");
        bool running = mainManager?.run ?? false;
        m_IsWalking = !running;
        speed = m_IsCrouching ? m_CrouchSpeed : running ? m_RunSpeed : m_WalkSpeed;
        m_Input = new Vector2(h, v);
        if (m_Input.LengthSquared() > 1f)
        {
            m_Input = Vector2.Normalize(m_Input);
        }

        Vector3 desiredMove = (Transform.Forward * m_Input.Y) + (Transform.Right * m_Input.X);
        Vector3 normal = Vector3.Zero;
        if (Host.Physics.SphereCast(Transform.Position + mover.Center, mover.Radius, -Vector3.UnitY, mover.Height * 0.5f, out RaycastHit hit))
        {
            normal = hit.Normal;
        }
        // Along the ground, at the stick's own share of the speed: a half-tilted stick walks at half pace.
        desiredMove = Vectors.ProjectOnPlane(desiredMove, normal);
        desiredMove = desiredMove.Length() > 0.00001f ? Vector3.Normalize(desiredMove) * m_Input.Length() : Vector3.Zero;

        m_MoveDir.X = desiredMove.X * speed;
        m_MoveDir.Z = desiredMove.Z * speed;
        float dt = Time.DeltaTime;
        if (mover.IsGrounded)
        {
            m_MoveDir.Y = -m_StickToGroundForce;
            if (m_Jump)
            {
                m_MoveDir.Y = m_JumpSpeed;
                PlayJumpSound();
                m_Jump = false;
                m_Jumping = true;
            }
        }
        else
        {
            m_MoveDir += Host.Physics.Gravity * m_GravityMultiplier * dt;
        }
        m_CollisionFlags = mover.Move(m_MoveDir * dt);

        ProgressStepCycle(mover, dt);
        UpdateCameraPosition(mover, dt);
    }

    private float Lengthen => m_IsWalking ? 1f : m_RunstepLenghten;

    private void ProgressStepCycle(CharacterMover mover, float dt)
    {
        if (mover.Velocity.LengthSquared() > 0f && m_Input != Vector2.Zero)
        {
            m_StepCycle += (mover.Velocity.Length() + (speed * Lengthen)) * dt;
        }
        if (m_StepCycle > m_NextStep)
        {
            m_NextStep = m_StepCycle + m_StepInterval;
            PlayFootStepAudio(mover);
        }
    }

    // Never the same clip twice in a row: the one played moves to slot 0, out of the next pick.
    private void PlayFootStepAudio(CharacterMover mover)
    {
        if (!mover.IsGrounded || m_AudioSource is null)
        {
            return;
        }
        AudioClip?[] pool = m_FootstepSounds;
        if (pool.Length == 1)
        {
            PlayOnce(pool[0]);
            return;
        }
        if (pool.Length < 2)
        {
            return;
        }
        int n = Host.Random.Range(1, pool.Length);
        AudioClip? clip = pool[n];
        PlayOnce(clip);
        pool[n] = pool[0];
        pool[0] = clip;
    }

    private void UpdateCameraPosition(CharacterMover mover, float dt)
    {
        if (!m_UseHeadBob || m_Camera is null)
        {
            return;
        }
        Transform cam = m_Camera.Transform;
        float drop = m_IsCrouching ? standingHeight - crouchHeight : 0f;
        if (mover.Velocity.LengthSquared() > 0f && mover.IsGrounded)
        {
            Vector3 bob = m_HeadBob.DoHeadBob(mover.Velocity.Length() + (speed * Lengthen), dt);
            cam.LocalPosition = bob with { Y = bob.Y - drop };
        }
        else
        {
            cam.LocalPosition = cam.LocalPosition with { Y = m_OriginalCameraPosition.Y - drop };
        }
    }

    private void PlayLandingSound()
    {
        PlayOnce(m_LandSound);
        m_NextStep = m_StepCycle + 0.5f;
    }

    private void PlayJumpSound() => PlayOnce(m_JumpSound);

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && m_AudioSource is not null)
        {
            m_AudioSource.Clip = clip;
            m_AudioSource.PlayOneShot(clip);
        }
    }

    /// <summary>
    /// Pushes a loose body the capsule walks into by a tenth of the walker's velocity. The velocity is the
    /// level one the walker means to move at: pressed against the body it hardly moves at all, and the pull that
    /// keeps it on the ground would only press the body into the floor.
    /// </summary>
    public void OnMoverHit(MoverHit hit)
    {
        if (m_CollisionFlags == CollisionFlags.Below || hit.Collider.AttachedRigidbody is not { IsKinematic: false } body)
        {
            return;
        }
        body.AddForceAtPosition((m_MoveDir with { Y = 0f }) * 0.1f, hit.Point, ForceMode.Impulse);
    }
}
