namespace MathQuiz.Game.Languages;

/// <summary>
/// Every text the game shows or says, by name; each has a line in every language table (en.json, tr.json).
/// </summary>
public static class TextKeys
{
    public static readonly TextKey MenuTitle = new("menu.title");
    public static readonly TextKey MenuPlay = new("menu.play");
    public static readonly TextKey MenuPoints = new("menu.points");
    public static readonly TextKey MenuCoins = new("menu.coins");
    public static readonly TextKey MenuSettings = new("menu.settings");
    public static readonly TextKey MenuGreeting1 = new("menu.greeting1");
    public static readonly TextKey MenuGreeting2 = new("menu.greeting2");
    public static readonly TextKey MenuGreeting3 = new("menu.greeting3");
    public static readonly TextKey MenuGreeting4 = new("menu.greeting4");
    public static readonly TextKey MenuGreeting5 = new("menu.greeting5");
    public static readonly TextKey MenuGreeting6 = new("menu.greeting6");
    public static readonly TextKey MenuTreasure = new("menu.treasure");
    public static readonly TextKey MenuMoreCoins = new("menu.moreCoins");
    public static readonly TextKey MenuOffer = new("menu.offer");
    public static readonly TextKey MenuWatch = new("menu.watch");
    public static readonly TextKey MenuNotNow = new("menu.notNow");
    public static readonly TextKey MenuPractise = new("menu.practise");
    public static readonly TextKey MenuPracticeGreeting = new("menu.practiceGreeting");
    public static readonly TextKey MenuPracticeOffer = new("menu.practiceOffer");

    public static readonly TextKey CommonClose = new("common.close");
    public static readonly TextKey CommonContinue = new("common.continue");
    public static readonly TextKey CommonOn = new("common.on");
    public static readonly TextKey CommonOff = new("common.off");

    public static readonly TextKey ProfileTitle = new("profile.title");
    public static readonly TextKey ProfileNameLabel = new("profile.nameLabel");
    public static readonly TextKey ProfileNamePlaceholder = new("profile.namePlaceholder");
    public static readonly TextKey ProfilePick = new("profile.pick");
    public static readonly TextKey ProfileGirl = new("profile.girl");
    public static readonly TextKey ProfileBoy = new("profile.boy");

    public static readonly TextKey SettingsTitle = new("settings.title");
    public static readonly TextKey SettingsName = new("settings.name");
    public static readonly TextKey SettingsSound = new("settings.sound");
    public static readonly TextKey SettingsHelp = new("settings.help");
    public static readonly TextKey SettingsMusicVolume = new("settings.musicVolume");
    public static readonly TextKey SettingsFullVolume = new("settings.fullVolume");
    public static readonly TextKey SettingsEffectsVolume = new("settings.effectsVolume");
    public static readonly TextKey SettingsLanguage = new("settings.language");
    public static readonly TextKey SettingsReadAloud = new("settings.readAloud");
    public static readonly TextKey SettingsNoVoice = new("settings.noVoice");
    public static readonly TextKey SettingsLargeText = new("settings.largeText");
    public static readonly TextKey SettingsHighContrast = new("settings.highContrast");
    public static readonly TextKey SettingsCalm = new("settings.calm");

    public static readonly TextKey CategoryTitle = new("category.title");
    public static readonly TextKey CategoryAddition = new("category.addition");
    public static readonly TextKey CategorySubtraction = new("category.subtraction");
    public static readonly TextKey CategoryMultiplication = new("category.multiplication");
    public static readonly TextKey CategoryDivision = new("category.division");

    public static readonly TextKey LevelsAddition = new("levels.addition");
    public static readonly TextKey LevelsSubtraction = new("levels.subtraction");
    public static readonly TextKey LevelsMultiplication = new("levels.multiplication");
    public static readonly TextKey LevelsDivision = new("levels.division");
    public static readonly TextKey LevelsSmallest = new("levels.smallest");
    public static readonly TextKey LevelsBiggest = new("levels.biggest");

    public static readonly TextKey QuizSolution = new("quiz.solution");
    public static readonly TextKey QuizHeader = new("quiz.header");
    public static readonly TextKey QuizGameOver = new("quiz.gameOver");
    public static readonly TextKey QuizSmallest = new("quiz.smallest");
    public static readonly TextKey QuizBiggest = new("quiz.biggest");
    public static readonly TextKey QuizReadAgain = new("quiz.readAgain");

    public static readonly TextKey ResultRated = new("result.rated");
    public static readonly TextKey ResultUnrated = new("result.unrated");

    public static readonly TextKey IntroReady = new("intro.ready");
    public static readonly TextKey IntroHint = new("intro.hint");

    public static readonly TextKey AdsTag = new("ads.tag");
    public static readonly TextKey AdsBannerTag = new("ads.bannerTag");
    public static readonly TextKey AdsRewardedFooter = new("ads.rewardedFooter");
    public static readonly TextKey AdsFooter = new("ads.footer");
    public static readonly TextKey AdsMakeTenTitle = new("ads.makeTen.title");
    public static readonly TextKey AdsMakeTenBody = new("ads.makeTen.body");
    public static readonly TextKey AdsMakeTenBanner = new("ads.makeTen.banner");
    public static readonly TextKey AdsTryMultiplicationTitle = new("ads.tryMultiplication.title");
    public static readonly TextKey AdsTryMultiplicationBody = new("ads.tryMultiplication.body");
    public static readonly TextKey AdsTryMultiplicationBanner = new("ads.tryMultiplication.banner");
    public static readonly TextKey AdsCheckByAddingTitle = new("ads.checkByAdding.title");
    public static readonly TextKey AdsCheckByAddingBody = new("ads.checkByAdding.body");
    public static readonly TextKey AdsCheckByAddingBanner = new("ads.checkByAdding.banner");
    public static readonly TextKey AdsTryDivisionTitle = new("ads.tryDivision.title");
    public static readonly TextKey AdsTryDivisionBody = new("ads.tryDivision.body");
    public static readonly TextKey AdsTryDivisionBanner = new("ads.tryDivision.banner");
    public static readonly TextKey AdsTimesTenTitle = new("ads.timesTen.title");
    public static readonly TextKey AdsTimesTenBody = new("ads.timesTen.body");
    public static readonly TextKey AdsTimesTenBanner = new("ads.timesTen.banner");
    public static readonly TextKey AdsTrySubtractionTitle = new("ads.trySubtraction.title");
    public static readonly TextKey AdsTrySubtractionBody = new("ads.trySubtraction.body");
    public static readonly TextKey AdsTrySubtractionBanner = new("ads.trySubtraction.banner");
    public static readonly TextKey AdsShareFairlyTitle = new("ads.shareFairly.title");
    public static readonly TextKey AdsShareFairlyBody = new("ads.shareFairly.body");
    public static readonly TextKey AdsShareFairlyBanner = new("ads.shareFairly.banner");
    public static readonly TextKey AdsTryAdditionTitle = new("ads.tryAddition.title");
    public static readonly TextKey AdsTryAdditionBody = new("ads.tryAddition.body");
    public static readonly TextKey AdsTryAdditionBanner = new("ads.tryAddition.banner");
    public static readonly TextKey AdsCaptionOn = new("ads.captionOn");
    public static readonly TextKey AdsCaptionOff = new("ads.captionOff");
    public static readonly TextKey AdsTurnedOn = new("ads.turnedOn");
    public static readonly TextKey AdsTurnedOff = new("ads.turnedOff");

    public static readonly TextKey SpeechPlus = new("speech.plus");
    public static readonly TextKey SpeechMinus = new("speech.minus");
    public static readonly TextKey SpeechTimes = new("speech.times");
    public static readonly TextKey SpeechDividedBy = new("speech.dividedBy");
    public static readonly TextKey SpeechEquals = new("speech.equals");
    public static readonly TextKey SpeechWhat = new("speech.what");
    public static readonly TextKey SpeechSmallest = new("speech.smallest");
    public static readonly TextKey SpeechBiggest = new("speech.biggest");
    public static readonly TextKey SpeechRight = new("speech.right");
    public static readonly TextKey SpeechWrong = new("speech.wrong");
    public static readonly TextKey SpeechRated = new("speech.rated");
    public static readonly TextKey SpeechRatedOne = new("speech.ratedOne");
    public static readonly TextKey SpeechUnrated = new("speech.unrated");
    public static readonly TextKey SpeechGameOver = new("speech.gameOver");

    public static readonly TextKey SettingsHowToPlay = new("settings.howToPlay");
    public static readonly TextKey SettingsChildren = new("settings.children");
    public static readonly TextKey SettingsForParents = new("settings.forParents");
    public static readonly TextKey SettingsTeacher = new("settings.teacher");
    public static readonly TextKey SettingsHelpNotOpened = new("settings.helpNotOpened");

    public static readonly TextKey WhoTitle = new("who.title");
    public static readonly TextKey WhoHint = new("who.hint");
    public static readonly TextKey WhoChild = new("who.child");

    public static readonly TextKey ChildrenTitle = new("children.title");
    public static readonly TextKey ChildrenNamePlaceholder = new("children.namePlaceholder");
    public static readonly TextKey ChildrenSaveName = new("children.saveName");
    public static readonly TextKey ChildrenRemove = new("children.remove");
    public static readonly TextKey ChildrenAdd = new("children.add");
    public static readonly TextKey ChildrenRemoveTitle = new("children.removeTitle");
    public static readonly TextKey ChildrenConfirmRemove = new("children.confirmRemove");
    public static readonly TextKey ChildrenKeep = new("children.keep");
    public static readonly TextKey ChildrenRemoveQuestion = new("children.removeQuestion");
    public static readonly TextKey ChildrenNameSaved = new("children.nameSaved");
    public static readonly TextKey ChildrenRemoved = new("children.removed");
    public static readonly TextKey ChildrenNotRemoved = new("children.notRemoved");
    public static readonly TextKey ChildrenFull = new("children.full");
    public static readonly TextKey ChildrenPlaying = new("children.playing");

    public static readonly TextKey GateTitle = new("gate.title");
    public static readonly TextKey GateHint = new("gate.hint");
    public static readonly TextKey GateAnswer = new("gate.answer");
    public static readonly TextKey GateOk = new("gate.ok");
    public static readonly TextKey GateQuestion = new("gate.question");
    public static readonly TextKey GateEmpty = new("gate.empty");
    public static readonly TextKey GateDigits = new("gate.digits");
    public static readonly TextKey GateWrong = new("gate.wrong");

    public static readonly TextKey ParentsTitle = new("parents.title");
    public static readonly TextKey ParentsLevels = new("parents.levels");
    public static readonly TextKey ParentsTotals = new("parents.totals");
    public static readonly TextKey ParentsFacts = new("parents.facts");
    public static readonly TextKey ParentsPractise = new("parents.practise");
    public static readonly TextKey ParentsSave = new("parents.save");
    public static readonly TextKey ParentsAnswered = new("parents.answered");
    public static readonly TextKey ParentsRight = new("parents.right");
    public static readonly TextKey ParentsWrong = new("parents.wrong");
    public static readonly TextKey ParentsMedian = new("parents.median");
    public static readonly TextKey ParentsPlayed = new("parents.played");
    public static readonly TextKey ParentsAll = new("parents.all");
    public static readonly TextKey ParentsDays = new("parents.days");
    public static readonly TextKey ParentsMultiplicationGrid = new("parents.multiplicationGrid");
    public static readonly TextKey ParentsDivisionGrid = new("parents.divisionGrid");
    public static readonly TextKey ParentsNotYet = new("parents.notYet");
    public static readonly TextKey ParentsUnder50 = new("parents.under50");
    public static readonly TextKey ParentsTo75 = new("parents.to75");
    public static readonly TextKey ParentsTo90 = new("parents.to90");
    public static readonly TextKey ParentsOver90 = new("parents.over90");
    public static readonly TextKey ParentsSlow = new("parents.slow");
    public static readonly TextKey ParentsPractiseTitle = new("parents.practiseTitle");
    public static readonly TextKey ParentsMissed = new("parents.missed");
    public static readonly TextKey ParentsNothingMissed = new("parents.nothingMissed");
    public static readonly TextKey ParentsSaving = new("parents.saving");
    public static readonly TextKey ParentsSaved = new("parents.saved");
    public static readonly TextKey ParentsNotSaved = new("parents.notSaved");
    public static readonly TextKey ParentsSeconds = new("parents.seconds");
    public static readonly TextKey ParentsMinutes = new("parents.minutes");
    public static readonly TextKey ParentsHours = new("parents.hours");

    public static readonly TextKey TeacherTitle = new("teacher.title");
    public static readonly TextKey TeacherServer = new("teacher.server");
    public static readonly TextKey TeacherDatabase = new("teacher.database");
    public static readonly TextKey TeacherLogin = new("teacher.login");
    public static readonly TextKey TeacherPassword = new("teacher.password");
    public static readonly TextKey TeacherSignIn = new("teacher.signIn");
    public static readonly TextKey TeacherSigningIn = new("teacher.signingIn");
    public static readonly TextKey TeacherWrongLogin = new("teacher.wrongLogin");
    public static readonly TextKey TeacherNotTeacher = new("teacher.notTeacher");
    public static readonly TextKey TeacherNoClass = new("teacher.noClass");
    public static readonly TextKey TeacherUnreachable = new("teacher.unreachable");
    public static readonly TextKey TeacherBadServer = new("teacher.badServer");
    public static readonly TextKey TeacherFillIn = new("teacher.fillIn");
    public static readonly TextKey ClassTitle = new("class.title");
    public static readonly TextKey ClassPupils = new("class.pupils");
    public static readonly TextKey ClassHelp = new("class.help");
    public static readonly TextKey ClassPractice = new("class.practice");
    public static readonly TextKey ClassName = new("class.name");
    public static readonly TextKey ClassStars = new("class.stars");
    public static readonly TextKey ClassWeek = new("class.week");
    public static readonly TextKey ClassLast = new("class.last");
    public static readonly TextKey ClassMedian = new("class.median");
    public static readonly TextKey ClassSignInFirst = new("class.signInFirst");
    public static readonly TextKey ClassNever = new("class.never");
    public static readonly TextKey ClassLoading = new("class.loading");
    public static readonly TextKey ClassNotRead = new("class.notRead");
    public static readonly TextKey ClassPage = new("class.page");
    public static readonly TextKey ClassFactDetail = new("class.factDetail");
    public static readonly TextKey ClassMissers = new("class.missers");
    public static readonly TextKey ClassNobodyMisses = new("class.nobodyMisses");
    public static readonly TextKey ClassFactNotMet = new("class.factNotMet");
    public static readonly TextKey HelpLowShare = new("help.lowShare");
    public static readonly TextKey HelpLostLevel = new("help.lostLevel");
    public static readonly TextKey HelpAway = new("help.away");
    public static readonly TextKey HelpNever = new("help.never");
    public static readonly TextKey HelpNobody = new("help.nobody");
    public static readonly TextKey PracticeTable = new("practice.table");
    public static readonly TextKey PracticeDoubles = new("practice.doubles");
    public static readonly TextKey PracticeDivisionBy = new("practice.divisionBy");
    public static readonly TextKey PracticeLevels = new("practice.levels");
    public static readonly TextKey PracticeToday = new("practice.today");
    public static readonly TextKey ClassPracticeDone = new("class.practiceDone");
    public static readonly TextKey ClassPracticeNone = new("class.practiceNone");
    public static readonly TextKey ClassWhat = new("class.what");
    public static readonly TextKey ClassDays = new("class.days");
    public static readonly TextKey ClassForAll = new("class.forAll");
    public static readonly TextKey ClassForChosen = new("class.forChosen");
    public static readonly TextKey ClassSet = new("class.set");
    public static readonly TextKey ClassSetDone = new("class.setDone");
    public static readonly TextKey ClassSaveCsv = new("class.saveCsv");
    public static readonly TextKey ClassSaved = new("class.saved");
    public static readonly TextKey ClassSavePicture = new("class.savePicture");
    public static readonly TextKey ClassPictureSaved = new("class.pictureSaved");
    public static readonly TextKey ClassNotSaved = new("class.notSaved");
    public static readonly TextKey ClassSignOut = new("class.signOut");

    public static readonly TextKey HowToPick = new("howTo.pick");
    public static readonly TextKey HowToPickText = new("howTo.pickText");
    public static readonly TextKey HowToAnswer = new("howTo.answer");
    public static readonly TextKey HowToAnswerText = new("howTo.answerText");
    public static readonly TextKey HowToStars = new("howTo.stars");
    public static readonly TextKey HowToStarsText = new("howTo.starsText");
    public static readonly TextKey HowToClick = new("howTo.click");

    public static readonly TextKey GuideLocked = new("guide.locked");
    public static readonly TextKey GuideCoins = new("guide.coins");
    public static readonly TextKey GuideNameAndPicture = new("guide.nameAndPicture");
    public static readonly TextKey GuideName = new("guide.name");
    public static readonly TextKey GuidePicture = new("guide.picture");
    public static readonly TextKey GuidePoints = new("guide.points");


    public static readonly TextKey QuitButton = new("quit.button");
    public static readonly TextKey QuitTitle = new("quit.title");
    public static readonly TextKey QuitHint = new("quit.hint");
    public static readonly TextKey QuitYes = new("quit.yes");
    public static readonly TextKey QuitNo = new("quit.no");

    public static readonly TextKey PauseTitle = new("pause.title");
    public static readonly TextKey PauseHint = new("pause.hint");
    public static readonly TextKey PauseBack = new("pause.back");

    public static readonly TextKey PracticeCoinsGoal = new("practice.coinsGoal");
    public static readonly TextKey PracticeCoinsEarned = new("practice.coinsEarned");
    public static readonly TextKey PracticeCoinsProgress = new("practice.coinsProgress");
    public static readonly TextKey PracticeBackToMenu = new("practice.backToMenu");
    public static readonly TextKey PracticeButton = new("practice.button");
    public static readonly TextKey PracticeAddition = new("practice.addition");
    public static readonly TextKey PracticeSubtraction = new("practice.subtraction");
    public static readonly TextKey PracticeMultiplication = new("practice.multiplication");
    public static readonly TextKey PracticeDivision = new("practice.division");
    public static readonly TextKey PracticeNext = new("practice.next");
    public static readonly TextKey PracticeAllDone = new("practice.allDone");
    public static readonly TextKey PracticeAgain = new("practice.again");
    public static readonly TextKey PracticeEmptyTitle = new("practice.emptyTitle");
    public static readonly TextKey PracticeEmptyText = new("practice.emptyText");
    public static readonly TextKey PracticeToLevels = new("practice.toLevels");
    public static readonly TextKey PracticeLoading = new("practice.loading");
    public static readonly TextKey PracticeRight = new("practice.right");
    public static readonly TextKey PracticeWrong = new("practice.wrong");
    public static readonly TextKey PracticeTotal = new("practice.total");
    public static readonly TextKey PracticeBrilliant = new("practice.brilliant");
    public static readonly TextKey PracticeEveryTry = new("practice.everyTry");
    public static readonly TextKey PracticeFixed = new("practice.fixed");
    public static readonly TextKey PracticeTricky = new("practice.tricky");
    public static readonly TextKey PracticeHeader = new("practice.header");
    public static readonly TextKey PracticeHeaderAgain = new("practice.headerAgain");

    public static readonly TextKey ReviewTitle = new("review.title");
    public static readonly TextKey ReviewSolution = new("review.solution");
    public static readonly TextKey ReviewButton = new("review.button");
}
