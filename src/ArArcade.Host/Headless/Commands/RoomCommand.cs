namespace ArArcade.Host.Headless.Commands;

/// <summary><c>room NAME</c>: puts the phone in another simulated room; the AR session starts afresh there.</summary>
internal sealed class RoomCommand : IScriptCommand
{
    public string Name => "room";
    public bool NeedsScene => false;
    public string Usage => "room NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string room = args.Last("room name");
        return c =>
        {
            var ar = c.Session.Runtime.ArSession;
            if (!ar.SelectRoom(room)) throw new ScriptCannotRunException(ar.UnknownRoomMessage(room));
        };
    }
}
