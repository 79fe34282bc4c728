using System.Numerics;
using ArArcade.Host.Ar;

namespace ArArcade.Host.Headless.Commands;

/// <summary>
/// <c>card NAME at X Y Z</c> (slide a printed card of the room to the point of its surface nearest X Y Z)
/// and <c>card NAME move DX DY DZ over S</c> (slide it by a world offset over S game seconds, a step a
/// frame). Cards stay flat and whole on the surface they lie on; fixed pictures (a poster) cannot move.
/// <c>card NAME place X Y Z</c> lays it exactly at a point of its surface where it lies whole (recordings).
/// </summary>
internal sealed class CardCommand : IScriptCommand
{
    public string Name => "card";
    public string Usage => "card NAME at X Y Z | card NAME move DX DY DZ over SECONDS | card NAME place X Y Z";

    // Room for rounding when a recorded point is checked against its surface.
    private const float PlaceTolerance = 1e-4f;

    public ScriptAction Parse(ScriptArguments args)
    {
        string name = args.Word("card name");
        string kind = args.Choice("how to move the card", "at", "move", "place");
        ScriptAction action;
        if (kind == "place")
        {
            Vector3 point = new(args.Metres("x"), args.Metres("y"), args.Metres("z"));
            action = c =>
            {
                PrintedImage card = Find(c, name);
                // Only where a slide could have put it: on its surface, whole.
                Vector3 at = card.SlideTo(point);
                if (Vector3.Distance(at, point) > PlaceTolerance)
                    throw new ScriptCannotRunException($"'{card.ImageName}' cannot lie whole at {point} on its surface (nearest: {at})");
                card.Pose = card.Pose with { Position = point };
            };
        }
        else if (kind == "at")
        {
            Vector3 point = new(args.Metres("x"), args.Metres("y"), args.Metres("z"));
            action = c => c.Session.CardAt(Find(c, name).ImageName, point);
        }
        else
        {
            Vector3 delta = new(args.Metres("dx"), args.Metres("dy"), args.Metres("dz"));
            float seconds = args.TryKeyword("over") ? args.Seconds() : 0f;
            action = c => c.Session.CardMove(Find(c, name).ImageName, delta, seconds);
        }
        args.End();
        return action;
    }

    // Checked before anything moves, so that a fault while the frames run is not taken for a bad name.
    private static PrintedImage Find(ScriptContext c, string name)
    {
        try
        {
            return ScriptedCards.Card(c.Session, name);
        }
        catch (InvalidOperationException ex)
        {
            throw new ScriptCannotRunException(ex.Message, ex);
        }
    }
}
