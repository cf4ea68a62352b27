using System.Security.Cryptography;
using System.Text;

namespace DrawDrive.Game;

public partial class OrvainInfoController
{
    /// <summary>
    /// AES-256 (ECB, PKCS7) under a key of 32 characters. The key is a setting (<see cref="KeyVariable"/>); it is
    /// never written to the log, and neither is what it deciphers.
    /// </summary>
    public static class SEncryption
    {
        /// <summary>The key used when the setting gives none.</summary>
        public const string DefaultKey = "58204617395028461739502846173950";
        /// <summary>The environment variable that holds the key on the desktop.</summary>
        public const string KeyVariable = "DRAWDRIVE_INFO_KEY";

        static string key { get => RunningGame.Module.InfoKey; set => RunningGame.Module.InfoKey = value; }

        /// <summary>The key's UTF-8 bytes (256 bits).</summary>
        static byte[] keyArray => Encoding.UTF8.GetBytes(key);

        /// <summary>Uses <paramref name="value"/> from now on; false, with the reason (which never repeats the key), when it is not 32 bytes of UTF-8.</summary>
        public static bool SetKey(string value, out string? problem)
        {
            int length = Encoding.UTF8.GetByteCount(value ?? "");
            if (length != 32)
            {
                problem = $"the key must be 32 bytes of UTF-8 text (it has {length}); the built-in key is used";
                return false;
            }
            key = value!;
            problem = null;
            return true;
        }

        /// <summary>Back to the built-in key (a fresh start).</summary>
        public static void UseDefaultKey() => key = DefaultKey;

        public static Aes CreatRijndael()
        {
            var aes = Aes.Create();
            aes.Key = keyArray;
            aes.Mode = CipherMode.ECB;
            aes.Padding = PaddingMode.PKCS7;
            return aes;
        }

        /// <summary>The UTF-8 text of the Base64 cipher text; throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a wrong text or key.</summary>
        public static string DecryptString(string _data)
        {
            var cipher = Convert.FromBase64String(_data);
            using var aes = CreatRijndael();
            using var transform = aes.CreateDecryptor();
            return Encoding.UTF8.GetString(transform.TransformFinalBlock(cipher, 0, cipher.Length));
        }

        /// <summary>The cipher bytes (not Base64) of the UTF-8 text.</summary>
        public static byte[] EncryptString(string _string)
        {
            var plain = Encoding.UTF8.GetBytes(_string);
            using var aes = CreatRijndael();
            using var transform = aes.CreateEncryptor();
            return transform.TransformFinalBlock(plain, 0, plain.Length);
        }
    }
}
