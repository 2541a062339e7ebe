using System.Diagnostics;
using System.Text;

namespace MathQuiz.Platform.Ports;

/// <summary>Runs a program with an argument list, never through a shell, and collects what it writes.</summary>
public static class ProgramRun
{
    /// <summary>
    /// The program's standard output, or null when it could not be started, failed, or outlasted its patience
    /// (then it is stopped). The input, if any, goes in on its standard input as UTF-8.
    /// </summary>
    public static byte[]? Output(string program, IEnumerable<string> arguments, TimeSpan patience, string? input = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            StandardInputEncoding = new UTF8Encoding(false),
            CreateNoWindow = true,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            using var output = new MemoryStream();
            var copy = process.StandardOutput.BaseStream.CopyToAsync(output);
            using (var stdin = process.StandardInput)
            {
                if (input is not null)
                {
                    stdin.Write(input);
                }
            }

            if (!copy.Wait(patience) || !process.WaitForExit(patience))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }

            return process.ExitCode == 0 ? output.ToArray() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or AggregateException)
        {
            return null;
        }
    }

    /// <summary>The program's output as trimmed text; null as for <see cref="Output"/>.</summary>
    public static string? Text(string program, IEnumerable<string> arguments, TimeSpan patience) =>
        Output(program, arguments, patience) is { } bytes ? Encoding.UTF8.GetString(bytes).Trim() : null;
}
