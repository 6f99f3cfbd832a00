using System.Diagnostics.CodeAnalysis;

// The names scene files, scripts, buttons, animation events and timed calls reach, kept as they are
// written there (docs/building.md): component fields, class-wide values and operations that the
// house naming rules would refuse. Only these are exempt; everything else in the game is checked.
// A new component field or operation that a scene names and that breaks the rules goes here.

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.SoundManager.audioClips")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.SoundManager.musicClip")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.SoundManager.musicBtnSprite")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.SoundManager.soundBtnSprite")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.SoundManager.instance")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Drag.rayPoint")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Drag_Item.snapPosition")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Drag_Item.originalRotationValue")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Drag_Item.rotationResetSpeed")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScreenDrag.canvas")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScreenDrag.front")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScreenDrag.img")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MainMenuScriptNew.policyPanel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MainMenuScriptNew.exitPanel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MainMenuScriptNew.musicBtnImage")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MainMenuScriptNew.soundBtnImage")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.panel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.keypad")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.question")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.digits")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.wrong")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.waiting")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.noBrowser")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.address")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ParentalGate.hint")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Scene_Load.loadlevel(System.String)")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ChaseCamera.target")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.HealthBar.localScale")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion._levelCompletePanel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion._levelFailPanel")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion._barCompletion")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion.healthBar")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion.maxHealth")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion.current_health")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion._Reward")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion.x")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.LevelCompletion.ads")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.speed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.laneWidth")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.laneSpeed")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.stopAt")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.strides")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerMove.lane")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.RunnerSteer.runner")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.TrackPiece.show")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.TrackPiece.cue")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.BackToStage.min")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.BackToStage.max")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.BackToStage.speed")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Change_Sprite.sprite")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Change_Sprite.isShow")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Change_Sprite.currentImage")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FingerShow.toff")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FingerShow.nextbtn")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FingerShow.paint")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FingerShow.art")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FingerShow.gem")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Panal_Active.characters")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Panal_Active.initialize")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PickMark.mark")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PolishAnim.one")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PolishAnim.two")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PolishAnim.three")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Celebration.done")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Celebration.mascot")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Celebration.burst")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Celebration.cheer")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Celebration.flight")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.DoneTick.tick")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.DoneTick.scene")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.StepHint.steps")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.StepHint.hand")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.AppController.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Basket_Bill.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Bin.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Brush.fade")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Brush.spots")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Brush.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ButtonLock.button")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Cleaning.alpha")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Cleaning.limit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Cleaning.health")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Cleaning.slider")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Cleaning.text")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Kanche.count")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Kanche.v8")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScrubbingTool.alpha")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScrubbingTool.healthBar")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScrubbingTool.maxHealth")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScrubbingTool.current_health")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.ScrubbingTool.v")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.ScrubbingTool.stop")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.BoardFruit.slices")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.BoardFruit.board")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Jug.stop1")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Jug.startMixing")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Jug.end")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.listOfFruits")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.juices")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.whichFruit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.baraf")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.juice")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.fruits")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.mix")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.next")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.part4")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.part3")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.loading")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug.par")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Jug.stop")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Jug_Item.end")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.ice")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.banana")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.apple")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.stra")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.orange")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.kiwi")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.mango")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.bottleAnim")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.waterFill")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.sugarfill")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.juiceImg")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.juiceGlass")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.mangoJ")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.icej")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.bananaJ")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.appleJ")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.straJ")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.orangeJ")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Jug_Item.kiwiJ")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.inst")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.fruit")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.milk")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.sugar")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.ice")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.MakeShake.CorrectShake")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.OpensAfter.after")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chair_Anim.panal")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chatre_Repair.one")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chatre_Repair.two")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chatre_Repair.three")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chatre_Repair.four")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Chatre_Repair.panal")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:LittleHelpers.Game.Chatre_Repair.pnl")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.GoesBack.target")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Music_Machine.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.one")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.two")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.three")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.four")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.five")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.six")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.seven")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PoolTiles.eight")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PutAwayHint.repair")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PutAwayHint.spot")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Tile_Sement.count")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Tune.clip")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Stumble.show")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Stumble.bump")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.PickMark.frame")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.AllDone.doors")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.AllDone.done")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.HelperWatch.eyes")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.HelperWatch.effects")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.HelperWatch.cheer")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FinishingBar.reading")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FinishingBar.done")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.FinishingBar.bar")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Keeps.items")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Keeps.places")]
[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Keeps.scale")]

[assembly: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~F:LittleHelpers.Game.Rubbing.stroke")]
