-- wrk: each request makes a new player (no token needed) with a score of its own; every acknowledged write
-- (a 200 reply, which carries the record) is appended at once to this thread's file under GRAVEMOOR_ACKED.
local threads = 0
function setup(thread)
  threads = threads + 1
  thread:set("thread_number", threads)
end

local counter = 0
local acked

function init(args)
  acked = io.open(os.getenv("GRAVEMOOR_ACKED") .. "." .. thread_number, "w")
end

function request()
  counter = counter + 1
  local path = string.format("/game-api/public/api/details?facebookId=k%d-%d&score=%d&tutorial=1&cash=%d",
    thread_number, counter, counter, thread_number)
  return wrk.format("GET", path)
end

function response(status, headers, body)
  if status == 200 then
    local id, score = body:match('"facebookId":"([^"]+)","score":(%d+)')
    if id then
      acked:write(id, " ", score, "\n")
      acked:flush()
    end
  end
end
