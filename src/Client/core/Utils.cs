using System.Globalization;
using System.Security.Cryptography;
using Virel.Client.Core;
using Virel.Client.Resources;
using Virel.Engine.Device;

namespace VirelHot;

/// <summary>Small things that several areas share: version texts, file copies, and calls into the Java layer.</summary>
public static partial class Utils
{
    /// <summary>What <see cref="CopyFile"/> gives when it worked.</summary>
    public const int Copied = 1;

    /// <summary>What <see cref="CopyFile"/> gives when it did not.</summary>
    public const int CopyFailed = -12;

    /// <summary>The numbers between the dots; none unless every piece is one.</summary>
    public static int[]? GetVersionSegments(string? versionStr)
    {
        string[] pieces = (versionStr ?? "").Split('.');
        int[] segments = new int[pieces.Length];
        for (int i = 0; i < pieces.Length; i++)
        {
            if (!int.TryParse(pieces[i], CultureInfo.InvariantCulture, out segments[i]))
                return null;
        }
        return segments;
    }

    /// <summary>Compares as many segments as both have, so 3.8 equals 3.8.5. False when either is no version.</summary>
    public static bool IsLargerOrEqual(string? versionStr1, string? versionStr2)
    {
        if (GetVersionSegments(versionStr1) is not { } a || GetVersionSegments(versionStr2) is not { } b)
        {
            Logger.LogException(new FormatException($"\"{versionStr1}\" and \"{versionStr2}\" are not both versions."));
            return false;
        }
        int shared = Math.Min(a.Length, b.Length);
        return a.AsSpan(0, shared).SequenceCompareTo(b.AsSpan(0, shared)) >= 0;
    }

    /// <summary>Deletes the local manifest, so that the next start trusts none of the local bundles.</summary>
    public static void ClearLocalManifest()
    {
        string path = $"{DeviceInfo.DataFolder}/{ResManager.ManifestName}";
        if (File.Exists(path))
            File.Delete(path);
    }

    public static string? GetMd5AsBase64(byte[]? bytes) =>
        bytes is null ? null : Convert.ToBase64String(MD5.HashData(bytes));

    public static void SaveByteArray(byte[]? binData, string fileName)
    {
        if (binData is not null)
            AtomicFile.WriteAllBytes(fileName, binData);
    }

    /// <summary>Copies the first file over the second, which stays as it was when the copy fails.</summary>
    /// <returns><see cref="Copied"/> or <see cref="CopyFailed"/>.</returns>
    public static int CopyFile(string filePath, string filePath2)
    {
        try
        {
            using FileStream source = File.OpenRead(filePath);
            AtomicFile.Write(filePath2, source.CopyTo);
            return Copied;
        }
        catch (Exception failure)
        {
            Logger.Log(failure);
            return CopyFailed;
        }
    }

    public static void Swap<T>(ref T a, ref T b) => (a, b) = (b, a);

    public static void Swap<T>(T[] array, int i, int j) => Swap(ref array[i], ref array[j]);
}
