/*
 * Draws and captions the How to play cards that HowToPlayCarousel lines up in its strip. Build
 * runs the slide methods in strip order; each chooses a picture, has Slide make the card, and the
 * court slides then put marks on the picture through the SlideDiagram they get back. Marks are
 * placed in fractions of the picture with y upward, and CourtRegion.Place turns a court spot (x,
 * z) into such a fraction, +z to the right and -x at the top. Captions are plain strings made
 * once, so they hold the key names read during the build.
 */
using System.Numerics;
using Courtside.Engine;
using Courtside.Game.Assets;
using Courtside.Game.Match;
using Courtside.Game.Match.Controls;
using Courtside.Game.Match.View;
using Courtside.Game.Names;
using Courtside.Game.Settings;
using static Courtside.Game.Scenes.MenuUi;

namespace Courtside.Game.Scenes;

/// <summary>
/// The slides of How to play: each a card with a picture drawn from the game's own art (the
/// painted court from above, the menu backdrop, flags, the training hand) and a short caption.
/// The keys named are the player's bindings (<see cref="KeyPrompts"/>), the keys the match listens to.
/// </summary>
internal static class HowToPlaySlides
{
    /// <summary>
    /// The carousel takes its slot width (320 + 2 * 20 = 360) and its element size from these, so
    /// card and strip change together.
    /// </summary>
    public const float Width = 320f, Height = 296f;
    /// <summary>
    /// Also the basis for Right, which matches this shape, and for ArrowKeys, which divides by it
    /// to turn units into picture fractions.
    /// </summary>
    const float PictureWidth = 300f, PictureHeight = 172f;

    static readonly Color You = Color.Hex(0xF4F1EA);
    static readonly Color Rival = Color.Hex(0xE0352B);
    static readonly Color Ball = Color.Hex(0xF07A1A);
    static readonly Color Rim = Color.Hex(0xF0561A);
    static readonly Color Receiver = Color.Hex(0x4FC3F7);
    const float Player = 20f, BallSize = 11f;

    /// <summary>The slides in order, built under <paramref name="strip"/>.</summary>
    public static List<GameObject> Build(Transform strip) => new()
    {
        Steering(strip),
        Passing(strip),
        Shooting(strip),
        ThrowIns(strip),
        Modes(strip),
    };

    /// <summary>The prompts in the keys as bound when the carousel is made (it is made at its first opening).</summary>
    static KeyPrompts Keys(Transform strip) => new(PlayerActions.Of(strip.gameObject.World));

    static GameObject Steering(Transform strip)
    {
        var region = CourtDiagram.WholeCourt;
        string steering = Keys(strip).Steering;
        // The key names open the sentence, so their first letter is raised here; the prompt must
        // hold at least one character for the index to work.
        var (slide, d) = Slide(strip, "SteerSlide", CourtDiagram.Sprite(region), "STEER",
            $"{char.ToUpperInvariant(steering[0])}{steering[1..]} run your player: the one on the yellow ring, your player nearest the ball. " +
            "Right runs towards your basket.");
        // The basket named Oponent is the one the user's team attacks, hence the label "YOUR
        // BASKET" on it, at the right-hand end of the picture.
        var rim = region.Place(0, CourtDimensions.OponentRingCenter.Z);
        d.Ring(rim, 14f, Rim, "Rim");
        d.Note(rim + new Vector2(-0.06f, 0.16f), "YOUR BASKET", 120, 14);
        Team(d, region, You, "Team-mate", (-3.5f, -8f), (-4f, 3f));
        Team(d, region, Rival, "Rival", (1.5f, 5f), (-1.5f, -1.5f), (4.5f, 2f));
        var me = region.Place(2.6f, -4.2f);
        // Ring, then player, then ball: marks are added from back to front. At 1.7 times the
        // player's size (34 against 20) the ring stays visible around him.
        d.Ring(me, Player * 1.7f, SelectionMarker.Steering, "Marker");
        d.Disc(me, Player, You, "You");
        d.Disc(me + new Vector2(0.03f, 0.02f), BallSize, Ball, "BallMark");
        d.Arrow(me + new Vector2(0.05f, 0.02f), me + new Vector2(0.3f, 0.2f), 4f, SelectionMarker.Steering);
        ArrowKeys(d, new Vector2(0.13f, 0.13f));
        return slide;
    }

    static GameObject Passing(Transform strip)
    {
        var keys = Keys(strip);
        var region = Right(-1f);
        // The key name comes from the same KeyPrompts object as the key cap below, so the caption
        // and the picture agree.
        var (slide, d) = Slide(strip, "PassSlide", CourtDiagram.Sprite(region), "PASS",
            $"Press {keys.Pass} to pass to a team-mate; then you steer the one who catches it. " +
            "Touch the ball, even in a rival's hands, to take it.");
        var from = region.Place(2.5f, 2f);
        var to = region.Place(-2.5f, 8.5f);
        d.Dashed(from, to, 3f, You);
        Team(d, region, Rival, "Rival", (0.5f, 9.5f), (3f, 10.5f));
        d.Ring(from, Player * 1.7f, SelectionMarker.Steering, "Marker");
        d.Disc(from, Player, You, "You");
        d.Disc(to, Player, You, "Team-mate");
        // Just past the middle of the dashed line, so the ball reads as in flight and covers
        // neither the passer nor the receiver.
        d.Disc(V2.LerpUnclamped(from, to, 0.55f), BallSize, Ball, "BallMark");
        d.KeyCap(from + new Vector2(-0.1f, -0.17f), keys.Pass);
        d.Note(to + new Vector2(0f, 0.15f), "catches: you steer him", 190, 14);
        return slide;
    }

    static GameObject Shooting(Transform strip)
    {
        var keys = Keys(strip);
        var region = Right(3.5f);
        var (slide, d) = Slide(strip, "ShootSlide", CourtDiagram.Sprite(region), "SHOOT AND DUNK",
            $"Hold the ball, face your basket and press {keys.Shoot}. Close to the ring your player " +
            "dunks; from beyond the arc a basket is worth 3.");
        // The board lies further towards +z than the rim, so it appears to the right of it. Its
        // two ends differ only in x, which makes it an upright stroke in the picture.
        float rimZ = CourtDimensions.OponentRingCenter.Z, boardZ = rimZ + CourtDimensions.BoardBehindRim;
        d.Line(region.Place(0.9f, boardZ), region.Place(-0.9f, boardZ), 5f, TextLight, "Board");
        var rim = region.Place(0, rimZ);
        d.Ring(rim, 22f, Rim, "Rim");
        var shooter = region.Place(1.2f, 4.9f);
        // The dashes start at the shooter's spot and are added before his disc, so the disc covers
        // their near end.
        d.Dashed(shooter, rim, 3f, Ball);
        d.Disc(shooter, Player, You, "Shooter");
        d.Disc(shooter + new Vector2(0.05f, 0.03f), BallSize, Ball, "BallMark");
        d.KeyCap(shooter + new Vector2(0.02f, -0.2f), keys.Shoot);
        d.Note(shooter + new Vector2(0.02f, 0.17f), "beyond the arc: 3", 150, 14);
        var dunk = region.Place(-1.6f, 10.6f);
        d.Disc(dunk, Player, You, "Dunker");
        d.Arrow(dunk + new Vector2(0.03f, 0.02f), rim + new Vector2(-0.04f, 0.02f), 4f, SelectionMarker.Steering);
        d.Note(dunk + new Vector2(-0.02f, 0.2f), "close: dunk", 120, 14);
        d.Disc(region.Place(-0.5f, 7.5f), Player, Rival, "Rival");
        return slide;
    }

    static GameObject ThrowIns(Transform strip)
    {
        var keys = Keys(strip);
        // The top side line and the attacking half: the thrower stands on the border paint.
        var region = new CourtRegion(-1f, CourtFloorTexture.PaintedHalfLength, 0.55f, -CourtFloorTexture.PaintedHalfWidth);
        // The colours the caption names are the ones ThrowInGuide supplies for the two lines
        // below; a change of colour there needs new wording here.
        var (slide, d) = Slide(strip, "ThrowInSlide", CourtDiagram.Sprite(region), "THROW-INS",
            "After a basket, or when the ball goes out, the clock stops while you aim. " +
            $"Press {keys.Pass} to pass in: a green line is clear, a red one is blocked.");
        var thrower = region.Place(-8.1f, 4.5f);
        var receiver = region.Place(-3.2f, 8.5f);
        var other = region.Place(-3.6f, 0.5f);
        d.Line(thrower, receiver, 4f, ThrowInGuide.Clear, "PassLine");
        // The rival at (-5.8, 2.6) is what blocks this pass: where the line reaches x = -5.8 its z
        // is about 2.46, almost his own. The clear line passes that x at z of about 6.4, well away
        // from him. Move any of these spots and the picture may contradict its colours.
        d.Line(thrower, other, 4f, ThrowInGuide.Blocked, "BlockedLine");
        d.Disc(region.Place(-5.8f, 2.6f), Player, Rival, "Rival");
        d.Ring(receiver, Player * 1.7f, Receiver, "ReceiverRing");
        d.Disc(receiver, Player, You, "Receiver");
        d.Disc(other, Player, You, "Team-mate");
        d.Disc(thrower, Player, You, "Thrower");
        d.Disc(thrower + new Vector2(0.04f, 0.03f), BallSize, Ball, "BallMark");
        // The prompt the match shows at this moment.
        d.Note(new Vector2(0.5f, 0.09f), keys.InboundAlongSideLine, PictureWidth, 15);
        return slide;
    }

    static GameObject Modes(Transform strip)
    {
        // The diagram is dropped because this picture is no court: the panels are laid out in
        // units from its centre, not in court spots.
        var (slide, _) = Slide(strip, "ModesSlide", MenuArt.Backdrop(), "THREE MODES",
            "Training: free practice, no clock. Levels: eight levels of two rounds; win one to open the next. " +
            "Tournament: your team against three rivals.");
        // Found by the name Slide gives the picture, as a direct child of the card; renaming it
        // there breaks this lookup.
        var picture = slide.transform.Find("Picture")!;
        var training = Mode(picture, "TRAINING", 0);
        var hand = MenuUi.Image(training, "Hand", Color.white);
        hand.sprite = PointingHand.Sprite();
        hand.raycastTarget = false;
        hand.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 60, 40, 0, -12);

        var levels = Mode(picture, "LEVELS", 1);
        // Eight is written out here and in the caption, while LevelSelectionScene has its own
        // LevelCount; the three must agree. Only the first box is amber, for the level that is
        // open without a win.
        for (int i = 0; i < 8; i++)
        {
            var box = MenuUi.Image(levels, "Level" + (i + 1), i == 0 ? Amber : Slate, 4f);
            box.raycastTarget = false;
            // Two rows of four, centred: columns fall at -31.5, -10.5, 10.5 and 31.5, so boxes 18
            // wide stand 3 apart. For i = 5 that is column 1 of the lower row, at (-10.5, -22).
            box.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 18, 18, (i % 4 - 1.5f) * 21f, i < 4 ? 0 : -22);
            Label(box.transform, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 12, i == 0 ? Ink : TextLight, 0.5f, 0.5f, 18, 18, bold: true);
        }

        var tournament = Mode(picture, "TOURNAMENT", 2);
        // Four flags for the caption's "your team against three rivals".
        string[] teams = { MatchTags.Spain, MatchTags.France, MatchTags.Turkey, MatchTags.Australia };
        for (int i = 0; i < teams.Length; i++)
        {
            var flag = MenuUi.Image(tournament, "Flag", Color.white);
            flag.sprite = Flags.Sprite(teams[i]);
            flag.raycastTarget = false;
            // Two by two: i % 2 gives x of -19 or 19, leaving 5 between flags 33 wide, and the
            // rows at 2 and -24 leave 4 between them.
            flag.GetComponent<RectTransform>()!.At(0.5f, 0.5f, 33, 22, (i % 2 - 0.5f) * 38f, i < 2 ? 2 : -24);
        }
        return slide;
    }

    /// <summary>One of the three mode panels on the modes picture.</summary>
    static Transform Mode(Transform picture, string title, int column)
    {
        // Columns 0, 1 and 2 sit at -97, 0 and 97. With panels 88 wide that leaves gaps of 9 and
        // spans 282 of the picture's 300.
        var panel = Panel(picture, title, 0.5f, 0.5f, 88, 130, (column - 1) * 97f, 0, new Color(0.05f, 0.08f, 0.15f, 0.85f));
        panel.GetComponent<Image>()!.raycastTarget = false;
        Label(panel.transform, "Title", title, 11, Amber, 0.5f, 1f, 88, 24, 0, -8, bold: true);
        return panel.transform;
    }

    /// <summary>A region of the floor from <paramref name="zLeft"/> to the +z end, as tall as the picture's shape needs, centred across the court.</summary>
    static CourtRegion Right(float zLeft)
    {
        // Keeps one scale in both directions, so the court is not stretched. A stretch 12 long
        // needs 12 * 172 / 300 = 6.88 across, that is 3.44 to each side of x = 0. The larger x
        // goes to the bottom edge.
        float z1 = CourtFloorTexture.PaintedHalfLength, half = (z1 - zLeft) * PictureHeight / PictureWidth / 2f;
        return new CourtRegion(zLeft, z1, half, -half);
    }

    static void Team(SlideDiagram d, CourtRegion region, Color color, string name, params (float X, float Z)[] spots)
    {
        // Each spot is (x, z) on the court and must lie inside the region shown to land on the
        // picture.
        foreach (var (x, z) in spots) d.Disc(region.Place(x, z), Player, color, name);
    }

    /// <summary>The four arrow keys, the way they sit on a keyboard, centred on a point.</summary>
    static void ArrowKeys(SlideDiagram d, Vector2 at)
    {
        // Keys 26 wide set 29 apart leave gaps of 3. The step is divided by width and height
        // separately because marks are placed in fractions. The given point is the centre of the
        // down key, with the others around it.
        var step = new Vector2(29f / PictureWidth, 29f / PictureHeight);
        d.KeyCap(at + new Vector2(0, step.Y), "\u2191", 26, 26);
        d.KeyCap(at + new Vector2(-step.X, 0), "\u2190", 26, 26);
        d.KeyCap(at, "\u2193", 26, 26);
        d.KeyCap(at + new Vector2(step.X, 0), "\u2192", 26, 26);
    }

    /// <summary>A card: the picture at the top, the title and the caption under it.</summary>
    static (GameObject Slide, SlideDiagram Diagram) Slide(Transform strip, string name, Sprite picture, string title, string caption)
    {
        var card = Panel(strip, name, 0.5f, 0.5f, Width, Height, color: new Color(0.09f, 0.13f, 0.23f, 1f));
        // Six larger than the picture and starting 3 higher, so it shows as an even border of 3.
        // It is the picture's sibling, made first so that it lies behind.
        var frame = Panel(card.transform, "Frame", 0.5f, 1f, PictureWidth + 6, PictureHeight + 6, 0, -7, Color.Hex(0x0B1120));
        frame.GetComponent<Image>()!.cornerRadius = 4f;
        var image = MenuUi.Image(card.transform, "Picture", Color.white);
        image.sprite = picture;
        image.GetComponent<RectTransform>()!.At(0.5f, 1f, PictureWidth, PictureHeight, 0, -10);
        // Measured down from the card's top: the picture ends at 182, the title runs from 190 to
        // 218, and the caption takes the 70 from there to 288, leaving 8 at the bottom. A longer
        // caption has no more room than that.
        Label(card.transform, "Title", title, 21, Amber, 0.5f, 1f, PictureWidth, 28, 0, -PictureHeight - 18, bold: true);
        Label(card.transform, "Caption", caption, 15, TextLight, 0.5f, 1f, PictureWidth, Height - PictureHeight - 54, 0, -PictureHeight - 46,
            TextAnchor.UpperCenter);
        return (card, new SlideDiagram(image));
    }
}
