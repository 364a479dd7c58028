using CityRise.Platform.Scene;

namespace CityRise.Platform.Physics;

/// <summary>Which components hear trigger or contact calls, so objects without listeners skip the bookkeeping and the calls.</summary>
internal static class ContactHooks
{
    /// <summary>True if the component's type overrides a contact call.</summary>
    public static bool Listens(BehaviourComponent c) => (HookScanner.For(c.GetType()) & HookSet.ContactCalls) != 0;

    /// <summary>True if the component hears calls of this kind (trigger or contact); its hooks were scanned when it was added.</summary>
    public static bool Hears(BehaviourComponent c, bool trigger) => (c.Hooks & (trigger ? HookSet.TriggerCalls : HookSet.ContactCalls)) != 0;
}
