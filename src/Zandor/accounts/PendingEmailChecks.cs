using Zandor.Engine.Widgets;

namespace Zandor.Accounts;

/// <summary>
/// The addresses sent for the server's e-mail check, oldest first. The answers come back in
/// order and name no address, so an answer counts only while its address is still in its field.
/// </summary>
public sealed class PendingEmailChecks
{
    private readonly Queue<(InputField? Field, string Address)> itsChecks = new();

    public void Asked(InputField? theField, string theAddress) => itsChecks.Enqueue((theField, theAddress));

    /// <summary>Takes the oldest question; true when its field still holds the address asked about.</summary>
    public bool TakeAnswer() => itsChecks.TryDequeue(out var aCheck) && aCheck.Field is not null && aCheck.Field.Value == aCheck.Address;
}
