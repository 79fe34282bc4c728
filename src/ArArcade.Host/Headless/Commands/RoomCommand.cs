namespace ArArcade.Host.Headless.Commands;

/// <summary><c>room NAME</c>: puts the phone in another simulated room; the AR session starts afresh there.</summary>
internal sealed class RoomCommand : IScriptCommand
{
    public string Name => "room";
    public string Usage => "room NAME";

    public ScriptAction Parse(ScriptArguments args)
    {
        string room = args.Rest("room name");
        return c =>
        {
            var ar = c.Session.Runtime.ArSession;
            if (!ar.SelectRoom(room)) throw new ScriptCannotRunException(ar.UnknownRoomMessage(room));
        };
    }
}
