namespace Orbelle.Tools;

/// <summary>
/// Marks a field of a result record that holds a secret (a token, a switch-user token): wherever the
/// record is shown, that field is shown as <see cref="SecretMask.Hidden"/> gives it, as the log lines do.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SecretAttribute : Attribute;
