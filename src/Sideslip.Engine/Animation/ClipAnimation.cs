using System.Numerics;
using Sideslip.Engine.Core;

namespace Sideslip.Engine.Animation;

/// <summary>
/// Plays key-framed clips on the bones below its object, blending the clips in play by their weights. Every
/// frame (after the other components' frame calls on the same object, which set speeds and fades) it advances
/// each playing clip by the frame's game time and writes the blended local poses; bones no playing clip names
/// keep theirs. A clip that fades out to weight 0 stops and starts from its beginning when played again.
/// </summary>
public sealed class ClipAnimation : Component
{
    private readonly List<AnimationState> states = [];
    private readonly List<Transform> bones = [];
    private Quaternion[] rotations = [];
    private Vector3[] positions = [];
    private float[] rotationWeights = [];
    private float[] positionWeights = [];

    /// <summary>Every clip added, as a state with its own time, weight and wrap mode.</summary>
    public IReadOnlyList<AnimationState> States => states;

    /// <summary>The state of the clip named <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name]
    {
        get
        {
            foreach (AnimationState s in states)
            {
                if (string.Equals(s.Name, name, StringComparison.Ordinal))
                {
                    return s;
                }
            }
            return null;
        }
    }

    /// <summary>
    /// Adds a clip (a clip of the same name is replaced) and binds its curves to the bones at their paths below
    /// this object; a path that names no bone is skipped with one warning.
    /// </summary>
    public AnimationState AddClip(AnimationClip clip)
    {
        int[] indices = new int[clip.Curves.Count];
        for (int i = 0; i < indices.Length; i++)
        {
            string path = clip.Curves[i].Path;
            Transform? bone = path.Length == 0 ? Transform : Transform.Find(path);
            if (bone is null)
            {
                Log.Warning($"Clip '{clip.Name}' names no bone at '{path}' below '{SceneObject.Name}'; that curve is skipped.");
                indices[i] = -1;
                continue;
            }
            int index = bones.IndexOf(bone);
            if (index < 0)
            {
                index = bones.Count;
                bones.Add(bone);
            }
            indices[i] = index;
        }
        Array.Resize(ref rotations, bones.Count);
        Array.Resize(ref positions, bones.Count);
        Array.Resize(ref rotationWeights, bones.Count);
        Array.Resize(ref positionWeights, bones.Count);

        var state = new AnimationState(clip, indices);
        int old = states.FindIndex(s => string.Equals(s.Name, clip.Name, StringComparison.Ordinal));
        if (old >= 0)
        {
            states[old] = state;
        }
        else
        {
            states.Add(state);
        }
        return state;
    }

    /// <summary>Plays the named clip at full weight at once and stops every other; an unknown name does nothing.</summary>
    public void Play(string name)
    {
        if (this[name] is not { } target)
        {
            return;
        }
        foreach (AnimationState s in states)
        {
            if (s == target)
            {
                Enable(s);
                s.Weight = 1f;
                s.TargetWeight = 1f;
            }
            else
            {
                Stop(s);
            }
        }
    }

    /// <summary>
    /// Fades the named clip in to weight 1 and every other out to 0 over <paramref name="fadeLength"/> seconds
    /// (0 switches at once). A clip already playing goes on from where it is; an unknown name does nothing.
    /// </summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        if (this[name] is not { } target)
        {
            return;
        }
        float rate = fadeLength > 0f ? 1f / fadeLength : float.PositiveInfinity;
        foreach (AnimationState s in states)
        {
            if (s == target)
            {
                Enable(s);
                s.TargetWeight = 1f;
            }
            else
            {
                s.TargetWeight = 0f;
            }
            s.FadeRate = rate;
        }
    }

    /// <summary>True while the named clip contributes to the pose.</summary>
    public bool IsPlaying(string name) => this[name] is { Enabled: true };

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        Advance(Time.DeltaTime);
        Sample();
    }

    private void Advance(float dt)
    {
        foreach (AnimationState s in states)
        {
            if (!s.Enabled)
            {
                continue;
            }
            s.Time += dt * s.Speed;
            if (s.WrapMode == WrapMode.ClampForever)
            {
                // Held at the end it reached, so a reversed speed starts back at once.
                s.Time = Math.Clamp(s.Time, 0f, s.Length);
            }
            float step = float.IsPositiveInfinity(s.FadeRate) ? 1f : s.FadeRate * dt;
            s.Weight = s.Weight < s.TargetWeight
                ? MathF.Min(s.TargetWeight, s.Weight + step)
                : MathF.Max(s.TargetWeight, s.Weight - step);
            if (s.Weight <= 0f && s.TargetWeight <= 0f)
            {
                Stop(s);
            }
        }
    }

    private void Sample()
    {
        Array.Clear(rotationWeights);
        Array.Clear(positionWeights);
        foreach (AnimationState s in states)
        {
            if (!s.Enabled || s.Weight <= 0f)
            {
                continue;
            }
            float t = s.WrappedTime;
            IReadOnlyList<BoneCurve> curves = s.Clip.Curves;
            for (int c = 0; c < curves.Count; c++)
            {
                int b = s.BoneIndices[c];
                if (b < 0)
                {
                    continue;
                }
                BoneCurve curve = curves[c];
                curve.Sample(t, out Quaternion r, out Vector3 p);
                // Running blend: each clip takes its share of the weight gathered so far.
                float total = rotationWeights[b] + s.Weight;
                rotations[b] = rotationWeights[b] == 0f ? r : Quaternion.Slerp(rotations[b], r, s.Weight / total);
                rotationWeights[b] = total;
                if (curve.Positions is not null)
                {
                    float pt = positionWeights[b] + s.Weight;
                    positions[b] = positionWeights[b] == 0f ? p : Vector3.Lerp(positions[b], p, s.Weight / pt);
                    positionWeights[b] = pt;
                }
            }
        }
        for (int b = 0; b < bones.Count; b++)
        {
            if (rotationWeights[b] > 0f)
            {
                bones[b].LocalRotation = Quaternion.Normalize(rotations[b]);
            }
            if (positionWeights[b] > 0f)
            {
                bones[b].LocalPosition = positions[b];
            }
        }
    }

    private static void Enable(AnimationState s)
    {
        if (!s.Enabled)
        {
            s.Enabled = true;
            s.Time = s.Speed < 0f ? s.Length : 0f;
            s.Weight = 0f;
        }
    }

    private static void Stop(AnimationState s)
    {
        s.Enabled = false;
        s.Weight = 0f;
        s.TargetWeight = 0f;
        s.Time = 0f;
    }
}
