using Kuchtik.DevGateway.Storage;

namespace Kuchtik.DevGateway.Operations;

/// <summary>A call made with a live token that has a signed-in user.</summary>
internal sealed record SignedInCall(AccessTokenRecord Token, ApplicationRecord App, long UserId);
