using System.Collections.Generic;

namespace VurGame.Assets.Vfs;

/// <summary>Ordered drivers: earlier drivers hide the files of later ones.</summary>
public sealed class VfsSystem
{
    private readonly List<IVfsDriver> m_vfsDriver = new();

    public IReadOnlyList<IVfsDriver> Drivers => m_vfsDriver;

    public void AddVfsDriver(IVfsDriver driver) => m_vfsDriver.Add(driver);

    public bool IsFileExist(string fileName, ref string? errInfo)
    {
        foreach (IVfsDriver driver in m_vfsDriver)
        {
            if (driver.IsFileExist(fileName, ref errInfo))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The reader of the first driver that has the name and opens it. MEND: a driver that has the name but
    /// cannot open it (an empty or unreadable file) no longer hides the later drivers' copies.
    /// </summary>
    public IVfsFileReader? OpenReader(string fileName, ref string? errInfo)
    {
        for (int i = NextHolder(0, fileName, ref errInfo); i >= 0; i = NextHolder(i + 1, fileName, ref errInfo))
        {
            if (m_vfsDriver[i].OpenReader(fileName, ref errInfo) is { } reader)
            {
                return reader;
            }
        }

        return null;
    }

    /// <summary>
    /// The whole file from the first driver that reads it. MEND: a failed or short read falls back to the
    /// next driver that has the name; the error text is the last driver's.
    /// </summary>
    public byte[]? ReadAll(string fileName, ref string? errInfo)
    {
        for (int i = NextHolder(0, fileName, ref errInfo); i >= 0; i = NextHolder(i + 1, fileName, ref errInfo))
        {
            using IVfsFileReader? reader = m_vfsDriver[i].OpenReader(fileName, ref errInfo);
            if (reader?.Read(ref errInfo) is { } data)
            {
                return data;
            }
        }

        return null;
    }

    /// <summary>
    /// The index of the next driver from <paramref name="start"/> that has the name, with the error text
    /// naming it; -1 when none has it ("file not exist: " when no driver had it at all).
    /// </summary>
    private int NextHolder(int start, string fileName, ref string? errInfo)
    {
        for (int i = start; i < m_vfsDriver.Count; i++)
        {
            if (m_vfsDriver[i].IsFileExist(fileName, ref errInfo))
            {
                errInfo = "io-" + m_vfsDriver[i].GetType().FullName;
                return i;
            }
        }

        if (start == 0)
        {
            errInfo = "file not exist: " + errInfo;
        }

        return -1;
    }

    /// <summary>The first path a driver gives for the name (a driver gives none for a file it cannot serve).</summary>
    public string? GetWWWPath(string fileName)
    {
        foreach (IVfsDriver driver in m_vfsDriver)
        {
            string? ignored = null;
            if (driver.IsFileExist(fileName, ref ignored) && driver.GetWWWPath(fileName) is { } path)
            {
                return path;
            }
        }

        return null;
    }

    public void ClearFileExistCache()
    {
        foreach (IVfsDriver driver in m_vfsDriver)
        {
            driver.ClearFileExistCache();
        }
    }

    public void Destroy()
    {
        foreach (IVfsDriver driver in m_vfsDriver)
        {
            driver.Destroy();
        }
    }
}
