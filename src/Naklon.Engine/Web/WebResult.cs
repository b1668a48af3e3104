namespace Naklon.Engine.Web;

/// <summary>The outcome of a download: its value, or the reason it was refused or failed (never both).</summary>
public sealed record WebResult<T>(T? Value, string? Error) where T : class
{
    public bool IsError => Error is not null;

    public static WebResult<T> Ok(T value) => new(value, null);
    public static WebResult<T> Fail(string error) => new(null, error);
}
