/*
 * Checks the printed pictures that the catalogue's rooms carry: that a phone can recognise them,
 * how they slide, and how session scripts move them. The first test drives an ImageDetector
 * directly, frame by frame, without a session. The second calls SlideTo on the living room's
 * pictures. The last runs whole scripts through SessionScriptRunner and tells apart errors found
 * while running from errors found while parsing.
 */
using System.Numerics;
using ArArcade.Host.Ar;
using ArArcade.Host.Ar.Rooms;
using ArArcade.Host.Headless;
using ArArcade.Host.Mathematics;
using ArArcade.Scenes;

namespace ArArcade.Tests.Ar;

public class PrintedPictureTests
{
    /// <summary>
    /// Taken from the catalogue itself, so a room added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Rooms() => new(RoomCatalogue.Names);

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_room_carries_the_four_pictures_where_a_phone_in_front_of_them_recognises_them(string roomName)
    {
        SimulatedRoom room = RoomCatalogue.Create(roomName)!;
        var library = new ReferenceImageLibrary("all", RoomPictures.PosterImage, RoomPictures.CardThreeImage, RoomPictures.CardFourImage, RoomPictures.PictureImage);
        // The comparison is ordered, so the pictures must be listed in this order, and the Movable
        // flags below follow it.
        Assert.Equal(new[] { "Poster", "Card3", "Card4", "Picture" }, room.Images.Select(i => i.ImageName));
        Assert.Equal(new[] { false, true, true, false }, room.Images.Select(i => i.Movable));

        foreach (PrintedImage printed in room.Images)
        {
            int id = 0;
            // A new detector for each picture, so nothing seen from an earlier eye position counts
            // towards this one.
            var detector = new ImageDetector(room, library, ImageTrackingTunables.Exact, 3, () => ++id);
            // Standing back along the picture's normal, far enough to see it whole, and a little above its top (a person looks down on a shelf).
            float back = printed.PhysicalSize.X > 0.3f ? 1.6f : 0.6f;
            Vector3 eye = printed.Pose.Position + printed.Pose.Up * back + printed.Pose.Forward * 0.15f;
            // The up direction must not run along the line of sight. For a picture lying flat the
            // phone looks almost straight down, so Z is used there in place of Y.
            var camera = new Pose(eye, Angles.LookRotation(printed.Pose.Position - eye, MathF.Abs(printed.Pose.Up.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
            bool found = false;
            // Up to 60 steps of 1/60 s, which is one second of looking; Added is read after each
            // step and the loop ends at the first hit.
            for (int f = 0; f < 60 && !found; f++)
            {
                detector.Update(camera, 60f, 540f / 960f, 1f / 60f);
                found = detector.Added.Any(a => a.ReferenceImage.Name == printed.ImageName);
            }
            Assert.True(found, $"{printed.ImageName} in {roomName}: {detector.LastLook(printed.ImageName)}");
        }
    }

    [Fact]
    public void A_card_slides_flat_on_its_table_and_stays_whole_on_it_while_a_poster_stays_put()
    {
        SimulatedRoom room = RoomCatalogue.Create(LivingRoom.Name)!;
        PrintedImage card = room.FindImage(RoomPictures.CardFour)!;
        RoomSurface table = card.Surface!;
        Quaternion turn = card.Pose.Rotation;

        Vector3 at = card.SlideTo(new Vector3(0.2f, 1.3f, 2.0f));
        // X and Z are taken as asked, while the height 1.3 is replaced by that of the table top.
        Assert.Equal(new Vector3(0.2f, table.Pose.Position.Y, 2.0f), at);
        Assert.Equal(turn, card.Pose.Rotation);

        // Far past the table's corner: at the corner, the card still wholly on the top.
        at = card.SlideTo(new Vector3(9f, 0f, 9f));
        // The card measures 0.10 by 0.14 m, so its centre stops half of that, 0.05 and 0.07 m,
        // short of the table's edges.
        Vector3 corner = table.Pose.Position + new Vector3(table.Size.X / 2f - 0.05f, 0, table.Size.Y / 2f - 0.07f);
        Assert.True(Vector3.Distance(corner, at) < 1e-4f, $"{at}");

        PrintedImage poster = room.FindImage(RoomPictures.Poster)!;
        Vector3 wall = poster.Pose.Position;
        Assert.Equal(wall, poster.SlideTo(Vector3.Zero));
        // A refused slide must not count as a change of the picture.
        Assert.Equal(0, poster.Version);
    }

    [Fact]
    public void The_card_command_slides_a_card_and_refuses_unknown_or_fixed_pictures()
    {
        const string script = """
            room living-room
            scene RUS2
            card Card4 at 0.2 0 2.0
            card Card3 move 0.3 0 0.05 over 0.5
            dump {0}
            """;
        // The process id and a new Guid keep test runs that overlap from sharing the dump file.
        string path = Path.Combine(Path.GetTempPath(), $"cards-{Environment.ProcessId}-{Guid.NewGuid():N}.json");
        try
        {
            var session = new PlaySession(ArcadeCatalogue.Create());
            SessionScriptResult result = SessionScriptRunner.Run(SessionScript.Parse(string.Format(script, path)), session);
            Assert.True(result.Succeeded, result.Message);
            SimulatedRoom room = session.Runtime.ArSession.Room;
            Assert.Equal(new Vector3(0.2f, 0.42f, 2.0f), room.FindImage("Card4")!.Pose.Position);
            Vector3 three = room.FindImage("Card3")!.Pose.Position;
            // "move" is relative, unlike "at": ending at (0.4, 1.95) after a shift of (0.3, 0.05)
            // means that the card began at (0.1, 1.9).
            Assert.True(Vector3.Distance(new Vector3(0.4f, 0.42f, 1.95f), three) < 1e-4f, $"{three}");
            Assert.Contains("\"printedImages\"", File.ReadAllText(path));
        }
        finally
        {
            // Runs after a failed assertion too; File.Delete does not mind a file that was never
            // written.
            File.Delete(path);
        }

        foreach (var (line, reason) in new[]
        {
            ("card card4 at 0 0 0", "no printed card named 'card4' in room 'living-room' (its cards: 'Card3', 'Card4')"),
            ("card Poster move 0 0 1", "'Poster' is fixed in room 'living-room'"),
        })
        {
            SessionScriptResult bad = SessionScriptRunner.Run(SessionScript.Parse("scene RUS2\n" + line), new PlaySession(ArcadeCatalogue.Create()));
            Assert.Equal(SessionScriptOutcome.CannotRun, bad.Outcome);
            Assert.Contains("line 2: " + reason, bad.Message);
        }
        // An unknown verb is caught earlier, by Parse, without any session.
        var syntax = Assert.Throws<SessionScriptException>(() => SessionScript.Parse("card Card3 spin 0 0 1"));
        Assert.Contains("'spin' is not one of: at, move", syntax.Message);
    }
}
