namespace Tidewater.Platform.Services;

/// <summary>Why an advertisement service could not do what it was asked.</summary>
public enum AdvertError
{
    Internal,
    NotAvailable,
    NotInitialized,
    InvalidArgument,
    NoFill,
    NotReady,
    AlreadyShowing,
}
