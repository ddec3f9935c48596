using System.Globalization;
using Swervik.Engine;

namespace Swervik.Game.Data;

/// <summary>Shared helpers: chances, random integers, the game's log line and a small sort.</summary>
public static class Brain
{
    /// <summary>Code of the last log kind: "00" log, "77" success, "66" error.</summary>
    public static string typeMsg = "00";

    /// <summary>True with a chance of <paramref name="p"/> percent.</summary>
    public static bool Chance(float p) => Rng.Range(0f, 100f) < p;

    /// <summary>Uniform integer from min inclusive to max exclusive.</summary>
    public static int RandomInt(int min, int max) => Rng.Range(min, max);

    /// <summary>A random integer from min inclusive to max exclusive that differs from <paramref name="notRepeat"/>.</summary>
    public static int RandomIntNR(int min, int max, int notRepeat)
    {
        // A range with no other value would never end; hand back its only value instead.
        if (max - min <= 1)
            return min;
        int result;
        do
            result = RandomInt(min, max);
        while (result == notRepeat);
        return result;
    }

    public static void Print(string name, string func, PrintType type, string msg)
    {
        switch (type)
        {
            case PrintType.Error:
                typeMsg = "66";
                break;
            case PrintType.Ok:
                typeMsg = "77";
                break;
            case PrintType.Log:
                typeMsg = "00";
                break;
        }
        var line = string.Format(CultureInfo.InvariantCulture, "[{3}] {0}.{1}; {2}", name, func, msg, typeMsg);
        Log.Write(type == PrintType.Error ? LogLevel.Error : LogLevel.Info, line);
    }

    /// <summary>Sorts ascending in place; equal elements keep their order.</summary>
    public static void BubbleSort(ref List<int> A)
    {
        int n = A.Count;
        for (int pass = 0; pass < n; pass++)
            for (int i = 0; i < A.Count - 1; i++)
                if (A[i + 1] < A[i])
                    (A[i], A[i + 1]) = (A[i + 1], A[i]);
    }
}
