namespace VurGame;

/// <summary>Operation-id counter with which asynchronous work recognises stale completions.</summary>
public sealed class BAsyncOper
{
    private uint m_sessId;

    public uint CurrOperId => m_sessId;

    public void Begin() => m_sessId = unchecked(m_sessId + 1);

    public void Cancel() => m_sessId = unchecked(m_sessId + 1);

    public bool IsCurrOperValid(uint operId) => operId == m_sessId;
}
