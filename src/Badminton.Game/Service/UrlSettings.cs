namespace Badminton.Game.Service;

/// <summary>
/// The "Url" settings: the server addresses per platform and whether the test server is used. Only the
/// Android record is read. The built-in values are placeholders that can never resolve (.invalid), so a
/// build without real settings reaches no one even if it did send.
/// </summary>
public sealed class UrlSettings
{
    public const string AssetName = "Url";

    public Environment? _default = new();

    /// <summary>The addresses of one environment.</summary>
    public sealed class Environment
    {
        public Platform? _android = new();
        public Platform? _ios = new();

        /// <summary>The base address: the Android record's test address in test mode, else its production one; null without that record.</summary>
        public string? Url
        {
            get
            {
                if (_android == null)
                {
                    Log.Error("AAA");
                    Log.Error("BBB");
                    return null;
                }
                return _android._testMode ? _android._testing : _android._production;
            }
        }
    }

    /// <summary>One platform's servers.</summary>
    public sealed class Platform
    {
        public bool _testMode;
        public string? _production = "https://api.badminton.invalid";
        public string? _testing = "https://test.api.badminton.invalid";
    }

    /// <summary>Settings whose production address is the given base (tests, developer tools).</summary>
    public static UrlSettings WithBase(string baseAddress) =>
        new() { _default = new Environment { _android = new Platform { _production = baseAddress, _testing = baseAddress } } };
}
