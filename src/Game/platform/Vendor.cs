namespace Mimo.Nestkit;

/// <summary>The distribution channel a build is made for. The numbers are stored in data files: never renumber.</summary>
public enum Vendor
{
    Unknown = 0,
    iOS = 1,
    GooglePlay = 2,
    Kindle = 3,
    KindleFreeTime = 4,
    AmazonTeal = 5,
    SmartEducation = 6,
    Leapfrog = 7,
    Putao = 8,
    Thales = 9,
    WindowsStore = 10,
    WindowsPhone = 11,
    Bemobi = 12,
    Fingerprint = 13,
    Ziosk = 14,
    Panasonic = 15,
    SamsungStore = 16,
    Vanilla = 17,
    Timwe = 18,
    Appland = 19,
    Renxo = 20,
    Hatch = 21,
    Nextbook = 22,
    Turkcell = 23,
    LinuxServer = 24,
    macOS = 25,
    Windows = 26,
}

/// <summary>Which back end a build talks to; <see cref="Unknown"/> means none at all.</summary>
public enum Mode
{
    Unknown = 0,
    Debug = 1,
    Release = 2,
}

public enum MimoSettingType
{
    Toggle = 0,
    String = 1,
    ToggleAlert = 2,
    Unknown = 3,
}
