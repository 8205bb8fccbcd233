using System.Security.Cryptography;

namespace Tumblon.Platform.SceneFiles;

/// <summary>How a scene file's version is told: the SHA-256 of its bytes, in lower-case hex.</summary>
internal static class SceneFileHash
{
    public static string Of(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
