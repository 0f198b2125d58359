-- A tutorial step written in Lua: waits until a button has been clicked several times.
--   { "type": ..., "path": "UI/Button", "times": 3, "tipStr": "%d to go" }
-- The client asks FindTarget and DoGuide again, ten times a second, for as long as they answer true.
local RepeatStep = {}

function RepeatStep:IsKeyNode()
    self.step = Json.Decode(self.GuideJson)
    return true
end

function RepeatStep:FindTarget()
    self.target = SceneObject.Find(self.step.path)
    return self.target == nil
end

function RepeatStep:DoGuide()
    if not self.arrow then
        if self:FindTarget() then
            return true
        end
        self:Begin()
    end
    if self.left <= 0 then
        NBGuideManagerWrapper.Instance():NextStep(self.target)
        return false
    end
    self.arrow.transform.Position = self.target.Transform.Position
    self.arrow.tip.Text = self.step.tipStr:format(self.left)
    return true
end

function RepeatStep:Begin()
    self.left = self.step.times
    self.count = function() self.left = self.left - 1 end
    self.target:GetComponent(Button).OnClick:Add(self.count)
    NBGuideManagerWrapper.Instance():DisableOtherColliders({ self.target })

    local size = self.target:GetComponent(BoxCollider).Size
    self.arrow = Lua.GetLua(Lua.CreateGoFromRes("GuideUI_Arrow.prefab"))
    self.arrow.frame:SetSize(size.x + 20, size.y + 20)
    self.Item:AddGuideUI(self.target, self.arrow.gameObject)
end

function RepeatStep:OnDestroy()
    self.target:GetComponent(Button).OnClick:Remove(self.count)
end

function RepeatStep:Description()
    return ("Click %d times: %s"):format(self.step.times, self.step.path)
end

return RepeatStep
