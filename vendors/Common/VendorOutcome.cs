namespace Kestavel.Vendors.Common;

/// <summary>How a stand-in answers a call.</summary>
public enum VendorOutcome
{
    Success = 0,

    /// <summary>The client reports a failure named by <see cref="ClientBehaviour.Failure"/>.</summary>
    Failure = 1,

    /// <summary>The call itself throws a <see cref="VendorException"/>.</summary>
    Throw = 2,

    /// <summary>The call is taken and never answered.</summary>
    NeverAnswers = 3,
}
