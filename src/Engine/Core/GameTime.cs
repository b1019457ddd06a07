namespace Engine.Core;

/// <summary>
/// The game clock. Every frame lasts exactly <see cref="FixedFrame"/>; <see cref="Elapsed"/> sums
/// the scaled frame times in double precision so that waits and tweens end on the same frame.
/// </summary>
public sealed class GameTime
{
    public const float FixedFrame = 1f / 60f;

    public float FrameTime { get; internal set; } = FixedFrame;
    public float Scale { get; set; } = 1f;
    public float Unscaled => Scale == 0f ? FixedFrame : FrameTime / Scale;
    public double Elapsed { get; internal set; }
    public long FrameCount { get; internal set; }
}
