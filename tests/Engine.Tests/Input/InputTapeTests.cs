namespace Courtside.Engine.Tests.Input;

/// <summary>
/// A tape plays every press where it came: a bot's press made before or after the reader in the
/// frame's order reaches the reader in the same frame as it did, and a key's press with the
/// devices; the live bot and keys move nothing under a playback.
/// </summary>
public class InputTapeTests
{
    sealed class Reader : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            var a = World.Input.Actions(0);
            Seen.Add($"{Time.frameCount}:{a.Button("Shoot").Consume()}/{a.Button("Shoot").Held}/{a.Stick("Steer").Value.X}");
        }
    }

    sealed class Bot : Component
    {
        public bool Live = true;
        protected internal override void Update()
        {
            var a = World.Input.Actions(0);
            int f = Time.frameCount;
            a.Button("Shoot").Driver.Set(Live && f % 4 == 1);
            if (Live && f % 5 == 0) a.Button("Shoot").Driver.Tap();
            a.Stick("Steer").Driver.Set(Live ? f % 3 * 0.5f - 0.5f : 0f, 0f);
        }
    }

    static (World World, Reader Reader, Bot Bot) Make(bool botFirst)
    {
        var w = new World(new WorldOptions { Catalog = new SceneCatalog() });
        w.Input.Actions(0).Button("Shoot").Add(KeyCode.X);
        w.Input.Actions(0).Stick("Steer").Right.Add(new KeySource(KeyCode.RightArrow));
        Reader? r = null;
        Bot? b = null;
        w.Build(_ =>
        {
            if (botFirst) b = new GameObject(w, "bot").AddComponent<Bot>();
            r = new GameObject(w, "reader").AddComponent<Reader>();
            b ??= new GameObject(w, "bot").AddComponent<Bot>();
        });
        return (w, r!, b!);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_press_reaches_the_reader_in_the_frame_it_did(bool botFirst)
    {
        var (w, reader, _) = Make(botFirst);
        var start = w.SceneStart;
        w.Input.StartRecording();
        var input = new InputFrame();
        for (int i = 0; i < 24; i++)
        {
            input.Clear();
            if (i % 7 == 3) input.Pressed.Add(KeyCode.X);
            if (i % 6 < 2) input.Held[(int)KeyCode.RightArrow] = true;
            w.Step(1f / 60f + i * 0.001f, input);
        }
        var tape = w.Input.StopRecording()!;
        Assert.Equal(24, tape.FrameCount);

        var bytes = new MemoryStream();
        tape.Write(new BinaryWriter(bytes));
        bytes.Position = 0;
        var (p, played, bot) = Make(botFirst);
        bot.Live = false;
        p.RestoreRunPoint(start);
        var player = p.Input.StartPlayback(InputTape.Read(new BinaryReader(bytes)));
        // The viewer's keys and a live bot count for nothing meanwhile.
        var noise = new InputFrame();
        noise.Held[(int)KeyCode.X] = true;
        while (!player.Done) p.Step(1f, noise);
        Assert.Equal(reader.Seen, played.Seen);
        Assert.Equal(w.Time.time, p.Time.time);
    }
}
