using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace SwarmRunner.Engine.Physics;

/// <summary>
/// Room in a Jitter2 body's own set of contacts. Jitter2 makes that set empty and grows it as the body's first contacts
/// appear, which for a reserved body is the moment its part lands, in play; it has no way to size it ahead. The set is
/// reached by the runtime's field accessor, bound once by name: a Jitter2 that renamed the field throws
/// <see cref="MissingFieldException"/> on the first call, which every body reserve in the tests makes.
/// </summary>
internal static class JitterContacts
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    private static extern ref HashSet<Arbiter> ContactsOf(RigidBody body);

    /// <summary>Makes room in <paramref name="body"/>'s set for <paramref name="contacts"/> contacts at once; changes nothing else.</summary>
    public static void MakeRoom(RigidBody body, int contacts) => ContactsOf(body).EnsureCapacity(contacts);
}
