/*
 * Plays a session without a window: GameSession.Start builds it, a loop steps it by a constant
 * frame time until the session wants no more frames, and the summary and exit code follow.
 */
using Courtside.Engine;
using Courtside.Game.Match;

namespace Courtside.Desktop.Hosting;

/// <summary>No window, no sound, no Raylib: fixed 1/60 s frames as fast as the machine goes.</summary>
internal static class HeadlessRun
{
    public const float FrameTime = 1f / 60f;

    public static int Run(HostOptions o)
    {
        using var session = GameSession.Start(o, _ => new RecordingAudio());
        if (session == null) return HostCommand.UsageError;
        if (o.Screenshot != null) session.HostLog.LogWarning("--screenshot is ignored with --headless: nothing is drawn");
        while (session.WantsAnotherFrame)
        {
            session.Step(FrameTime, null);
            // The step has already counted its frame, so the first line printed is for frame 1; a
            // null hash prints nothing.
            if (o.StateHashes && MatchState.Hash(session.World) is { } hash)
                Console.Out.WriteLine(FormattableString.Invariant($"state {session.FramesRun} {hash:x16}"));
            session.FlushLog();
        }
        session.Finish();
        return session.World.ExceptionCount > 0 ? 1 : 0;
    }
}
