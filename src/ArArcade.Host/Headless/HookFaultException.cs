using ArArcade.Host.Loop;

namespace ArArcade.Host.Headless;

/// <summary>Thrown by a headless session when a hook failed during a frame it stepped.</summary>
public sealed class HookFaultException : Exception
{
    public HookFaultException(HookFault fault) : base(fault.ToString(), fault.Exception) => Fault = fault;

    public HookFault Fault { get; }
}
