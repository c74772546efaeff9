using SoundForge;

// Writes the game's sounds into content/sounds (or the folder given): mono, 22.05 kHz, 16-bit WAVE files.
// Every sound is generated here from tones and noise; the output is deterministic, so a rerun changes no file.
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "content", "sounds");
Directory.CreateDirectory(folder);

// Effects are levelled to one loudness (the loudest 50 ms at -16 dBFS RMS, peaks under -1 dBFS); the music
// sits lower, as a background, and the database's volumes balance the rest.
(string File, Func<Signal> Make, float RmsDb)[] sounds =
[
    ("scan_beep.wav", Effects.ScanBeep, -16f),
    ("till_drawer.wav", Effects.TillDrawer, -16f),
    ("bill_drop.wav", Effects.BillDrop, -16f),
    ("coin_drop.wav", Effects.CoinDrop, -16f),
    ("coin_land.wav", Effects.CoinLand, -16f),
    ("counting_whirr.wav", Effects.CountingWhirr, -16f),
    ("terminal_key.wav", Effects.TerminalKey, -16f),
    ("receipt_print.wav", Effects.ReceiptPrint, -16f),
    ("receipt_tear.wav", Effects.ReceiptTear, -16f),
    ("customer_cheer.wav", Effects.CustomerCheer, -16f),
    ("customer_grumble.wav", Effects.CustomerGrumble, -16f),
    ("feedback_positive.wav", Effects.Positive, -16f),
    ("feedback_negative.wav", Effects.Negative, -16f),
    ("button_click.wav", Effects.ButtonClick, -16f),
    ("music_shop.wav", Music.Shop, -20f),
];

foreach (var (file, make, rms) in sounds)
{
    var signal = make().Normalise(rms);
    var path = Path.Combine(folder, file);
    File.WriteAllBytes(path, signal.ToWav());
    Console.WriteLine($"{file,-24} {signal.Seconds,6:0.000} s");
}

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Checkout.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException("Run SoundForge inside the repository, or give the output folder as its argument");
}
