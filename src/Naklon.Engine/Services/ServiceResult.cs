namespace Naklon.Engine.Services;

/// <summary>The answer to a service request: a value, or the error that stopped it.</summary>
public readonly record struct ServiceResult<T>(T? Value, ServiceError? Error)
{
    public bool IsError => Error is not null;

    public static ServiceResult<T> Ok(T value) => new(value, null);

    public static ServiceResult<T> Fail(string message) => new(default, new ServiceError(message));
}
