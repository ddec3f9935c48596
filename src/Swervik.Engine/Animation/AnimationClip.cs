using System.Numerics;

namespace Swervik.Engine;

/// <summary>A named event at a time of a clip, sent to the object's <see cref="IAnimationEventReceiver"/>s.</summary>
public readonly record struct AnimationEvent(float time, string name);

/// <summary>Implemented by behaviours that want the animation events of the clips playing on their object.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

/// <summary>A vector keyed over time, linear between keys and held before the first and after the last.</summary>
public sealed class VectorCurve
{
    private readonly List<(float Time, Vector3 Value)> keys = [];

    public int keyCount => keys.Count;

    /// <summary>True while every key holds the same value: the curve gives it at any time.</summary>
    public bool isConstant { get; private set; } = true;

    public VectorCurve AddKey(float time, Vector3 value)
    {
        if (keys.Count > 0 && value != keys[0].Value)
            isConstant = false;
        int at = keys.Count;
        while (at > 0 && keys[at - 1].Time > time)
            at--;
        keys.Insert(at, (time, value));
        return this;
    }

    public Vector3 Evaluate(float time)
    {
        if (keys.Count == 0)
            return Vector3.Zero;
        if (time <= keys[0].Time)
            return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var (t1, v1) = keys[i];
            if (time <= t1)
            {
                var (t0, v0) = keys[i - 1];
                float span = t1 - t0;
                return span <= 0f ? v1 : Vector3.Lerp(v0, v1, (time - t0) / span);
            }
        }
        return keys[^1].Value;
    }
}

/// <summary>
/// A clip of set length: named events at times, and optional keyed local position, rotation
/// (Euler degrees) and scale of the object it plays on.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> eventsList = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        if (!(length > 0f) || !float.IsFinite(length))
        {
            Log.Warning($"clip '{name}' has length {length}; using 1/60 s");
            length = 1f / 60f;
        }
        this.length = length;
        isLooping = loop;
    }

    public string name { get; }

    /// <summary>Seconds.</summary>
    public float length { get; }

    public bool isLooping { get; set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventsList;

    public VectorCurve? position { get; set; }

    public VectorCurve? rotation { get; set; }

    public VectorCurve? scale { get; set; }

    internal bool HasCurves => position is not null || rotation is not null || scale is not null;

    /// <summary>A pose that does not change over the clip (a held rest pose), whatever its length or looping.</summary>
    internal bool IsStill => position is not { isConstant: false } && rotation is not { isConstant: false } && scale is not { isConstant: false };

    /// <summary>Adds an event; times outside the clip are moved onto its ends.</summary>
    public AnimationClip AddEvent(float time, string eventName)
    {
        time = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, length);
        int at = eventsList.Count;
        while (at > 0 && eventsList[at - 1].time > time)
            at--;
        eventsList.Insert(at, new AnimationEvent(time, eventName));
        return this;
    }

    public AnimationClip AddPositionKey(float time, Vector3 value)
    {
        (position ??= new VectorCurve()).AddKey(time, value);
        return this;
    }

    public AnimationClip AddRotationKey(float time, Vector3 eulerDegrees)
    {
        (rotation ??= new VectorCurve()).AddKey(time, eulerDegrees);
        return this;
    }

    public AnimationClip AddScaleKey(float time, Vector3 value)
    {
        (scale ??= new VectorCurve()).AddKey(time, value);
        return this;
    }

    /// <summary>The clip's own time for a play time: wrapped when looping, else held at the ends.</summary>
    public float LocalTime(double playTime)
    {
        if (isLooping)
        {
            double t = playTime % length;
            return (float)(t < 0 ? t + length : t);
        }
        return (float)Math.Clamp(playTime, 0.0, length);
    }

    /// <summary>Sets the keyed parts of the transform's local pose for a play time.</summary>
    public void SampleTransform(Transform target, double playTime)
    {
        if (HasCurves)
            target.SetPose(this, playTime);
    }

    /// <summary>Overwrites the keyed parts of a local pose with this clip's pose at a play time.</summary>
    internal void SamplePose(double playTime, ref Vector3 localPosition, ref Quaternion localRotation, ref Vector3 localScale)
    {
        float t = LocalTime(playTime);
        if (position is not null)
            localPosition = position.Evaluate(t);
        if (rotation is not null)
            localRotation = Quaternion.Normalize(EulerMath.FromEuler(rotation.Evaluate(t)));
        if (scale is not null)
            localScale = scale.Evaluate(t);
    }

    /// <summary>Moves the keyed parts of the transform's local pose towards this clip's pose by <paramref name="weight"/> (0..1).</summary>
    public void BlendTransform(Transform target, double playTime, float weight)
    {
        if (!HasCurves)
            return;
        float t = LocalTime(playTime);
        weight = Math.Clamp(weight, 0f, 1f);
        if (position is not null)
            target.localPosition = Vector3.Lerp(target.localPosition, position.Evaluate(t), weight);
        if (rotation is not null)
            target.localRotation = Quaternion.Slerp(target.localRotation, EulerMath.FromEuler(rotation.Evaluate(t)), weight);
        if (scale is not null)
            target.localScale = Vector3.Lerp(target.localScale, scale.Evaluate(t), weight);
    }

    public override string ToString() => $"{name} ({length} s{(isLooping ? ", loop" : "")})";
}
