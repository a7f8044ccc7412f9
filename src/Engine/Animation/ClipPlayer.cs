/*
 * Plays one clip at a time on its object's transform, on frames or on fixed steps. Play picks the
 * clip and poses the object; afterwards Advance, called from Update or FixedUpdate by UpdateMode,
 * moves Time on and samples.
 */
using Contrail.Engine.Scene;
using Contrail.Engine.Timing;

namespace Contrail.Engine.Animation;

/// <summary>When a clip player advances its clip.</summary>
public enum ClipUpdateMode
{
    Frame,
    FixedStep,
}

/// <summary>Plays transform clips on its object; raises <see cref="ClipEnded"/> when a clip that does not loop reaches its end.</summary>
public sealed class ClipPlayer : Component
{
    private readonly Dictionary<string, TransformClip> clips = [];

    public ClipUpdateMode UpdateMode { get; set; } = ClipUpdateMode.Frame;

    public TransformClip? CurrentClip { get; private set; }

    /// <summary>Seconds into the current clip.</summary>
    public float Time { get; private set; }

    public bool IsPlaying => CurrentClip is not null;

    public event Action<TransformClip>? ClipEnded;

    /// <summary>
    /// A second clip with the same name replaces the first.
    /// </summary>
    public void AddClip(TransformClip clip) => clips[clip.Name] = clip;

    public void Play(string clipName)
    {
        if (!clips.TryGetValue(clipName, out var clip)) throw new InvalidOperationException($"No clip named '{clipName}' on '{Name}'.");
        Play(clip);
    }

    public void Play(TransformClip clip)
    {
        CurrentClip = clip;
        Time = 0f;
        // Shows the first pose at once instead of at the next update.
        clip.Sample(Transform, 0f);
    }

    /// <summary>
    /// Leaves the object in its present pose and does not raise ClipEnded.
    /// </summary>
    public void Stop() => CurrentClip = null;

    internal override void AfterClone()
    {
        CurrentClip = null;
        Time = 0f;
    }

    protected override void FixedUpdate()
    {
        if (UpdateMode == ClipUpdateMode.FixedStep) Advance(GameTime.DeltaTime);
    }

    protected override void Update()
    {
        if (UpdateMode == ClipUpdateMode.Frame) Advance(GameTime.DeltaTime);
    }

    private void Advance(float dt)
    {
        var clip = CurrentClip;
        if (clip is null) return;
        Time += dt;
        if (clip.Loop)
        {
            // Keeps the overshoot: in a clip of 1 s, 0.95 plus 0.1 goes on at 0.05.
            Time %= clip.Length;
            clip.Sample(Transform, Time);
            return;
        }
        if (Time < clip.Length)
        {
            clip.Sample(Transform, Time);
            return;
        }
        // Samples the exact end, as the step usually overshoots it.
        clip.Sample(Transform, clip.Length);
        // Cleared before the event, so a handler can call Play without its new clip being wiped.
        CurrentClip = null;
        ClipEnded?.Invoke(clip);
    }
}
