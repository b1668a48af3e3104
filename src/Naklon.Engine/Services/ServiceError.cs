namespace Naklon.Engine.Services;

/// <summary>Why a service request failed, as the service words it.</summary>
public sealed record ServiceError(string Message)
{
    public override string ToString() => Message;
}
