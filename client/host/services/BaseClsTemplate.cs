namespace VurGame.Host;

/// <summary>
/// The one slot of a service interface. A facade derives from this class for its interface, reads the slot,
/// and answers with its neutral result while the slot is empty.
/// </summary>
/// <typeparam name="T">The service interface.</typeparam>
public abstract class BaseClsTemplate<T>
    where T : class
{
    private static T? m_imp;

    /// <summary>The registered implementation; absent until registered.</summary>
    public static T? Imp => m_imp;

    /// <summary>Stores the implementation in the slot, replacing any earlier one. There is no removal.</summary>
    public static void RegistImp(T imp) => m_imp = imp;
}
