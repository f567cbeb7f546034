/*
 * Reads the two folder options, runs Packer.PackFolder and reports through the exit code: 0 for
 * success or help, 1 for a bad skill source or an I/O failure, 2 when an option is missing.
 */
using System;
using System.IO;
using System.Linq;

namespace SkillPacker;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Any(a => a is "--help" or "-h"))
        {
            Console.WriteLine("""
                usage: SkillPacker --src <content/skills> --out <folder>
                  --src <folder>   the skill definition sources (content/skills)
                  --out <folder>   where the packed skill definitions go
                  --help           print this text
                """);
            return 0;
        }

        string? src = null, output = null;
        // Arguments are taken in pairs: a last one without a value is ignored, an unknown name is
        // skipped together with its value, and a repeated option keeps its last value.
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
