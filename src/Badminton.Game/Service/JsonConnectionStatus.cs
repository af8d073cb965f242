namespace Badminton.Game.Service;

/// <summary>Where a request stands. <see cref="Error"/> and <see cref="WWWError"/> are never set: a transport error reads as <see cref="JsonLack"/>.</summary>
public enum JsonConnectionStatus
{
    /// <summary>Started and not answered yet; also a request that was never started.</summary>
    Connecting = 0,
    Success = 1,
    /// <summary>The reply decoded to nothing, reports an error, or its eof is false.</summary>
    Failure = 2,
    Error = 3,
    WWWError = 4,
    /// <summary>The transport failed or the body is not one JSON object.</summary>
    JsonLack = 5,
    /// <summary>The reader threw; replaced by <see cref="Failure"/> straight away.</summary>
    JsonDeserializationFailure = 6,
    TimeOut = 7,
}
