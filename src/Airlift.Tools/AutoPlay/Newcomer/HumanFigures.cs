namespace Airlift.Tools.AutoPlay.Newcomer;

/// <summary>
/// The published human figures the newcomer plays by. They were set from their sources before
/// any pace was measured and are not tuned to make the game's pace come out right: the scene's
/// numbers are tuned against them, never the other way round.
/// </summary>
public static class HumanFigures
{
    /// <summary>
    /// Simple visual reaction time, seconds: about 250 ms is the long-standing textbook mean
    /// (Welford, "Choice reaction time: basic concepts", in Reaction Times, 1980); the Human
    /// Benchmark web test's median over millions of tries is about 273 ms. The newcomer takes 0.27 s.
    /// </summary>
    public const double ReactionSeconds = 0.27;

    /// <summary>
    /// The spread of one person's reaction times, seconds (a standard deviation of roughly 50 ms
    /// round that mean in the same sources); each reaction is drawn from it, never below 0.15 s.
    /// </summary>
    public const double ReactionSpreadSeconds = 0.05;

    /// <summary>
    /// Silent reading rate of adults, words per minute: 238 for non-fiction (Brysbaert, "How many
    /// words do we read per minute? A review and meta-analysis of reading rate", Journal of Memory
    /// and Language, 2019). A new tutorial line is read at this rate before it is acted on.
    /// </summary>
    public const double ReadingWordsPerMinute = 238;

    /// <summary>
    /// The Hick–Hyman law's slope, seconds per bit of choice: about 150 ms per bit (Hick, "On the
    /// rate of gain of information", Quarterly Journal of Experimental Psychology, 1952). Turning
    /// to a new job among n things on the screen costs this times log2(n + 1) on top of a reaction.
    /// </summary>
    public const double ChoiceSecondsPerBit = 0.15;

    /// <summary>
    /// Mean fixation in scene viewing, seconds: about 330 ms (Rayner, "Eye movements in reading and
    /// information processing: 20 years of research", Psychological Bulletin, 1998).
    /// </summary>
    public const double FixationSeconds = 0.33;

    /// <summary>
    /// Fixations spent taking in something newly shown (a site or a section appearing): a judgement
    /// of a glance at the thing, its price board and back, about six looks. With
    /// <see cref="FixationSeconds"/> that is a stop of about two seconds.
    /// </summary>
    public const int FixationsPerLook = 6;

    /// <summary>
    /// Direction error of aimed hand movements, degrees (standard deviation): about 5° for
    /// planar reaching without sight of the hand (Gordon, Ghilardi and Ghez, "Accuracy of planar
    /// reaching movements", Experimental Brain Research, 1994). The stick is pushed this far off
    /// the line to the target, a fresh error each correction.
    /// </summary>
    public const double AimErrorDegrees = 5;

    /// <summary>
    /// How often a moving hand is corrected by what the eyes see, seconds: the visual feedback
    /// loop of about 190–260 ms (Keele and Posner, "Processing of visual feedback in rapid
    /// movements", Journal of Experimental Psychology, 1968). The newcomer corrects every 0.25 s.
    /// </summary>
    public const double CorrectionSeconds = 0.25;
}
