using System;
using System.IO;

namespace SkillPacker;

internal static class Program
{
    private static int Main(string[] args)
    {
        string? src = null, output = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (args[i] == "--src") src = args[i + 1];
            else if (args[i] == "--out") output = args[i + 1];
        }
        if (src == null || output == null)
        {
            Console.Error.WriteLine("usage: SkillPacker --src <content/skills> --out <folder>");
            return 2;
        }
        try
        {
            int count = Packer.PackFolder(src, output);
            Console.WriteLine($"packed {count} skill definitions into {output}");
            return 0;
        }
        catch (SkillSourceException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }
}
