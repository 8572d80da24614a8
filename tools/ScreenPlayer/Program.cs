/*
 * Reads the options, then either describes one PPM picture on the console or plays on a display
 * until time runs out or a result dialog has stayed up. Each pass of the loop first lets Hands
 * carry out what is due. When a look is due, the grabbed frame becomes a Sight, Mind turns that
 * into an Intent, and Hands queues it for a later pass. Looks, queued intents and log times share
 * one stopwatch.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.ScreenPlayer;

// Plays one match on an X display from its pixels alone, pressing keys through XTest, and
// writes what it saw and did (and a few pictures) into the output folder.
string? display = null, output = null, analyze = null;
// The seed is logged below, so passing it back through --seed repeats the same random sequence.
int jersey = 0x0055A4, seed = Environment.TickCount;
double maxMinutes = 20, hz = 20;
for (int i = 0; i < args.Length; i++)
{
    // Steps i onto the value, so the loop's own i++ then passes it: for "--hz 20" at index 0, i
    // becomes 1 and the next option is read at 2.
    string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--display": display = Next(); break;
        case "--out": output = Next(); break;
        case "--rival-jersey": jersey = int.Parse(Next().TrimStart('#'), NumberStyles.HexNumber, CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--max-minutes": maxMinutes = double.Parse(Next(), CultureInfo.InvariantCulture); break;
        case "--hz": hz = Math.Clamp(double.Parse(Next(), CultureInfo.InvariantCulture), 5, 30); break;
        case "--analyze": analyze = Next(); break;
        default:
            Console.Error.WriteLine("usage: Courtside.ScreenPlayer [--display :N] [--out DIR] [--rival-jersey RRGGBB] [--seed N] [--max-minutes M] [--hz 15..30]\n"
                + "       Courtside.ScreenPlayer --analyze PICTURE.ppm [--rival-jersey RRGGBB]");
            return 2;
    }
}

var eyes = new Eyes(jersey);
if (analyze != null)
{
    Console.WriteLine(new Eyes(jersey) { Verbose = true }.Look(Frame.ReadPpm(analyze)).Describe());
    return 0;
}

output ??= Directory.GetCurrentDirectory();
Directory.CreateDirectory(output);
using var log = new StreamWriter(Path.Combine(output, "screen-player.log")) { AutoFlush = true };
void Log(string line) => log.WriteLine(line);

using var screen = new Screen(display);
var random = new Random(seed);
var hands = new Hands(screen, random, Log);
var mind = new Mind(random);
var clock = Stopwatch.StartNew();
double period = 1 / hz, nextLook = 0, nextPicture = 5, dialogSince = -1;
int pictures = 0;
string lastWhy = "";
bool firstThrowIn = true, firstShot = true;
Log($"screen {screen.Width}x{screen.Height}, seed {seed}, rival jersey #{jersey:X6}, {hz} looks a second");

while (clock.Elapsed.TotalMinutes < maxMinutes)
{
    double now = clock.Elapsed.TotalSeconds;
    hands.Tick(now);
    // Short naps keep Tick running between looks; at 20 looks a second a whole period would be 50
    // ms, and keys would go up that much later.
    if (now < nextLook) { Thread.Sleep(5); continue; }
    // Counted from this look, not from the last due time, so a slow grab is not followed by a
    // burst of catch-up looks.
    nextLook = now + period;

    var frame = screen.Grab();
    var sight = eyes.Look(frame);
    if (sight.ResultDialog)
    {
        if (dialogSince < 0) { dialogSince = now; Log($"{now,8:0.000} result dialog"); }
        // The dialog must show in each look for over 1.5 s; one look without it resets dialogSince
        // to -1.
        if (now - dialogSince > 1.5) { Picture(frame, "result"); break; }
        hands.ReleaseAll(now);
        continue;
    }
    dialogSince = -1;
    var intent = mind.Decide(sight, now);
    hands.Plan(now, intent);
    if (intent.Why != lastWhy || intent.Pass || intent.Shoot)
        Log($"{now,8:0.000} saw {sight.Describe()}\n{now,8:0.000} plan {intent}");
    lastWhy = intent.Why;

    if (sight.ThrowIn && firstThrowIn) { firstThrowIn = false; Picture(frame, "throw-in"); }
    if (intent.Shoot && firstShot) { firstShot = false; Picture(frame, "shot"); }
    // Only these periodic pictures stop at 40, though the count includes the others.
    if (now >= nextPicture && pictures < 40) { nextPicture = now + 30; Picture(frame, "play"); }
}
hands.ReleaseAll(clock.Elapsed.TotalSeconds);
Log($"{clock.Elapsed.TotalSeconds,8:0.000} done");
return 0;

void Picture(Frame frame, string what)
{
    pictures++;
    string name = $"{pictures:00}-{what}-{clock.Elapsed.TotalSeconds:0}s.png";
    frame.SavePng(Path.Combine(output, name));
    Log($"picture {name}");
}
